using System.Collections;
using System.Globalization;
using System.Text;
using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Core;

/// <summary>Delayed actions owned by a component (they end with it) and the localised text of a duration.</summary>
public static class Utils
{
    // Waits keep no state, so one end-of-frame wait serves every task.
    private static readonly WaitForEndOfFrame EndOfFrame = new();

    /// <summary>
    /// Runs <paramref name="action"/> once after <paramref name="wait"/> seconds of real time
    /// (<paramref name="ignoreTimeScale"/>) or game time; never inside this call, even for a wait of 0.
    /// </summary>
    public static Coroutine DoAction(Component owner, Action? action, float wait, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return owner.StartCoroutine(CoAction(action, wait, ignoreTimeScale));
    }

    /// <summary>
    /// Runs <paramref name="action"/> once at the end of the frame, <paramref name="frames"/> times over; with 0 frames
    /// or fewer it runs inside this call.
    /// </summary>
    public static Coroutine DoActionWaitFrame(Component owner, Action? action, int frames)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return owner.StartCoroutine(CoActionWaitFrame(action, frames));
    }

    public static IEnumerator CoAction(Action? action, float wait, bool ignoreTimeScale)
    {
        yield return ignoreTimeScale ? new WaitForSecondsRealtime(wait) : new WaitForSeconds(wait);
        action?.Invoke();
    }

    public static IEnumerator CoActionWaitFrame(Action? action, int frames)
    {
        for (var i = 0; i < frames; i++)
            yield return EndOfFrame;
        action?.Invoke();
    }

    /// <summary>A duration in the words of the localisation table; see the overload with a text lookup.</summary>
    public static string GetTimeString(double sec, int maxNum) => GetTimeString(sec, maxNum, Localization.Get);

    /// <summary>
    /// A duration as localised words ("daysFormat", "hoursFormat", "minutesFormat", "secondsFormat", each holding
    /// {0}): days, hours and minutes when not zero, seconds only under a day. <paramref name="maxNum"/> keeps that many
    /// space-separated words, -1 all of them.
    /// </summary>
    public static string GetTimeString(double sec, int maxNum, Func<string, string> localize)
    {
        ArgumentNullException.ThrowIfNull(localize);
        var text = new StringBuilder();
        var days = Math.Floor(sec / 86400);
        if (days > 0)
        {
            text.Append(Fill(localize("daysFormat"), days));
            sec -= days * 86400;
        }

        var hours = Math.Floor(sec / 3600);
        if (hours > 0)
        {
            if (days > 0)
                text.Append(' ');
            text.Append(Fill(localize("hoursFormat"), hours));
            sec -= hours * 3600;
        }

        var minutes = Math.Floor(sec / 60);
        if (minutes > 0)
        {
            if (days > 0 || hours > 0)
                text.Append(' ');
            text.Append(Fill(localize("minutesFormat"), minutes));
        }

        if (days == 0)
        {
            var seconds = Math.Floor(sec - minutes * 60);
            if (seconds >= 0)
            {
                if (hours > 0 || minutes > 0)
                    text.Append(' ');
                text.Append(Fill(localize("secondsFormat"), seconds));
            }
        }

        if (maxNum == -1)
            return text.ToString();
        var words = text.ToString().Split(' ');
        return words.Length <= maxNum ? text.ToString() : string.Join(' ', words.Take(Math.Max(0, maxNum)));
    }

    private static string Fill(string format, double number)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, (long)number);
        }
        catch (FormatException)
        {
            Log.Warning($"The duration format '{format}' is not a valid format text.");
            return format;
        }
    }
}
