using System.Collections;
using System.Globalization;
using Slime.Engine;
using Slime.Game.Backend;

namespace Slime.Game.Menus;

public sealed partial class UIDailyDeal
{
    /// <summary>The offers last a day from the server's last refresh.</summary>
    public const double OfferSeconds = 86400;

    /// <summary>How long the view waits before asking again when the server kept offers that should have changed.</summary>
    public const float UnchangedRetrySeconds = 30f;

    public const string RefreshLogLine = "request refresh";

    private readonly WaitForSeconds _delay = new(1f);
    private Coroutine? _countdown;
    private DateTime? _lastRefresh;
    private DateTime? _refreshAskedAfter;

    /// <summary>
    /// Starts the one countdown: the offers' time left on the reply's server clock. Expired offers are asked for at
    /// once, unless they are the very offers a refresh was just asked to replace: then the server has not renewed
    /// them yet, and asking at once would only bring the same answer again, so the view waits and asks later.
    /// </summary>
    public void ClockSync(DateTime timeNow, DateTime timeLastRefresh)
    {
        Log.Info("ClockSync " + timeNow.ToString(CultureInfo.InvariantCulture));
        var offset = timeNow - timeLastRefresh;
        Log.Info(offset.ToString());
        _lastRefresh = timeLastRefresh;
        var remain = OfferSeconds - offset.TotalSeconds;
        var expired = remain <= 0;
        StopCoroutine(_countdown);
        if (expired && _refreshAskedAfter == timeLastRefresh)
        {
            ShowClock(0);
            _countdown = StartCountdown(AskAgainLater());
            return;
        }

        if (expired)
            remain = OfferSeconds;
        _countdown = StartCountdown(Countdown(remain));
        Log.Info("24 - offset.Hours " + (remain / 3600).ToString(CultureInfo.InvariantCulture));
        // Asked last: an answer that comes at once (an offline client's) starts its own countdown in place of this one.
        if (expired)
            AskRefresh();
    }

    /// <summary>
    /// Shown again (after a battle, or after the page was hidden), the view counts on from the server's clock: its
    /// countdown ended when it was switched off.
    /// </summary>
    protected override void OnEnable()
    {
        if (NotFirstTimeInited && _lastRefresh is { } last && HTTP.Instance is { } http)
            ClockSync(http.ServerTime, last);
        base.OnEnable();
    }

    private Coroutine? StartCountdown(IEnumerator steps) => IsActiveAndEnabled ? StartCoroutine(steps) : null;

    private IEnumerator Countdown(double remain)
    {
        if (remain <= 0)
            yield break;
        ShowClock(remain);
        remain -= 1;
        yield return _delay;
        while (remain > 0)
        {
            ShowClock(remain);
            remain -= 1;
            yield return _delay;
        }

        AskRefresh();
    }

    private IEnumerator AskAgainLater()
    {
        yield return new WaitForSeconds(UnchangedRetrySeconds);
        AskRefresh();
    }

    private void AskRefresh()
    {
        _refreshAskedAfter = _lastRefresh;
        Log.Info(RefreshLogLine);
        Open();
    }

    private void ShowClock(double remain)
    {
        if (Clock is null)
            return;
        var left = TimeSpan.FromSeconds(Math.Max(0, remain));
        Clock.Text = string.Format(CultureInfo.InvariantCulture, "{0:D2}h:{1:D2}m:{2:D2}s", left.Hours, left.Minutes, left.Seconds);
    }
}
