using System.Numerics;
using Slime.Net;
using Slime.Testing;

namespace Slime.Net.Tests;

public sealed class ChangeCallbackTests : TwoPeerTest
{
    /// <summary>
    /// The callbacks of a change are those registered when it happened: one removed by an earlier callback still runs
    /// this once, one added waits for the next change, and a callback that writes the property again starts a run of
    /// its own over the callbacks as they stand then.
    /// </summary>
    [Theory]
    [InlineData("owner")]
    [InlineData("receiver")]
    public void Callbacks_added_or_removed_during_a_change_take_effect_from_the_next_change(string side)
    {
        var entity = Host.Runtime.Instantiate(TestProtocol.PlayerTemplate, Vector3.Zero, Quaternion.Identity);
        var owned = (TestPlayerState)entity.State;
        Rig.PumpUntil(() => Client.Find(entity) is not null);
        var heard = side == "owner" ? owned : (TestPlayerState)Client.Find(entity)!.State;
        var calls = new List<string>();
        Action? b = null, c = null, d = null;
        var firstRun = true;
        void A()
        {
            calls.Add($"a{heard.Mau}");
            if (!firstRun)
                return;
            firstRun = false;
            heard.RemoveCallback("Mau", b!);
            heard.AddCallback("Mau", d!);
        }

        b = () => calls.Add($"b{heard.Mau}");
        c = () =>
        {
            calls.Add($"c{heard.Mau}");
            heard.RemoveCallback("Mau", c!);
            if (side == "owner" && heard.Mau == 1)
                owned.Mau = 2;
        };
        d = () => calls.Add($"d{heard.Mau}");
        heard.AddCallback("Mau", A);
        heard.AddCallback("Mau", b);
        heard.AddCallback("Mau", c);

        owned.Mau = 1;
        Rig.PumpUntil(() => calls.Contains("c1"));
        owned.Mau = 3;
        Rig.PumpUntil(() => calls.Contains("d3"));

        // The owner's write from inside c runs at once, nested in the run of the first write, over a, d: c is gone.
        string[] expected = side == "owner" ? ["a1", "b1", "c1", "a2", "d2", "a3", "d3"] : ["a1", "b1", "c1", "a3", "d3"];
        Assert.Equal(expected, calls);
    }
}
