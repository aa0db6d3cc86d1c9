namespace Slime.Engine;

/// <summary>What the server answered: its status code and body text.</summary>
public sealed class WebResponse(int statusCode, string dataAsText)
{
    public int StatusCode { get; } = statusCode;

    public string DataAsText { get; } = dataAsText;

    public bool IsSuccess => StatusCode is >= 200 and < 300;
}
