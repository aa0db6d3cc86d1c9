/*
 * Names the playback styles and easing curves that Tween switches on.
 */
namespace Slime.Engine;

public enum TweenStyle
{
    Once,
    Loop,
    PingPong,
}

public enum TweenEasing
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
}
