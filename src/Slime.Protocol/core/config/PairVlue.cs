namespace Slime.Game.USEJSON;

/// <summary>Two values handed back together.</summary>
public sealed class PairVlue<A, B>(A arg1, B arg2)
{
    public A Arg1 { get; set; } = arg1;

    public B Arg2 { get; set; } = arg2;
}
