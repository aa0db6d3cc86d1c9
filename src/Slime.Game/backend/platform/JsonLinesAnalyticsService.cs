/*
 * Turns each analytics call into a small JSON object tagged by its "kind" and hands it to one
 * shared writer. The writer stamps the time and appends the line synchronously on the caller's
 * thread. CheckDependencies should answer before the first write, because it creates the folder
 * and appending does not. Write failures end as a logged warning and a lost line, so callers never
 * see them.
 */
using System.Text.Json.Nodes;
using Slime.Engine;

namespace Slime.Game.Backend;

/// <summary>
/// The desktop's analytics service: every call becomes one JSON line, with its UTC time, in a log file of the user's
/// data folder. Ready once the file's folder can be written.
/// </summary>
public sealed class JsonLinesAnalyticsService(string filePath) : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly object _gate = new();

    public string FilePath { get; } = filePath;

    public static JsonLinesAnalyticsService InUserDataFolder() => new(Path.Combine(Application.UserDataFolder, FileName));

    /// <summary>
    /// The callback runs on a thread-pool thread, so a caller needing the main thread must switch
    /// over itself.
    /// </summary>
    public void CheckDependencies(Action<AnalyticsDependencyStatus> onAnswer) =>
        Task.Run(() =>
        {
            AnalyticsDependencyStatus status;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
                status = AnalyticsDependencyStatus.Available;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                status = AnalyticsDependencyStatus.UnavailableOther;
            }

            onAnswer(status);
        });

    public void SetUserId(string userId) => Write(new JsonObject { ["kind"] = "userId", ["value"] = userId });

    public void SetSessionTimeout(TimeSpan timeout) =>
        Write(new JsonObject { ["kind"] = "sessionTimeout", ["seconds"] = timeout.TotalSeconds });

    public void LogEvent(string name, IReadOnlyList<AnalyticsValue> parameters)
    {
        var values = new JsonObject();
        // The first value set wins, in the order floating, integer, text: Integer 0 with no
        // Floating writes 0, and a null Text writes null. A repeated name overwrites the earlier
        // value.
        foreach (var p in parameters)
            values[p.Name] = p.Floating is { } f ? JsonValue.Create(f) : p.Integer is { } i ? JsonValue.Create(i) : JsonValue.Create(p.Text);
        Write(new JsonObject { ["kind"] = "event", ["name"] = name, ["parameters"] = values });
    }

    public void SetUserProperty(string name, string value) =>
        Write(new JsonObject { ["kind"] = "userProperty", ["name"] = name, ["value"] = value });

    private void Write(JsonObject line)
    {
#pragma warning disable RS0030 // The log line says when it was written, in real time, for a reader outside the game.
        line["time"] = DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        var text = line.ToJsonString() + "\n";
        // Serialising stays outside the lock; only the append is exclusive, so lines from
        // different threads cannot interleave or collide on the file.
        lock (_gate)
        {
            try
            {
                File.AppendAllText(FilePath, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Analytics could not write to '{FilePath}': {e.Message}");
            }
        }
    }
}
