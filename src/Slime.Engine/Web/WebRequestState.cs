namespace Slime.Engine;

/// <summary>Where a web request stands.</summary>
public enum WebRequestState
{
    Initial,
    Queued,
    Processing,
    Finished,
    Error,
    Aborted,
    ConnectionTimedOut,
    TimedOut,
}
