using Slime.Engine;
using Slime.Game.Battle.Pickups;

namespace Slime.Game.Tests.Battle.Pickups;

/// <summary>A slime as the pick-ups see it, writing down the health it eats and the texts shown over its bar.</summary>
internal sealed class TakerProbe(bool isBot = false) : IPickupTaker
{
    public int buffSatThuong { get; set; }

    public bool IsBot { get; } = isBot;

    public int Mau { get; private set; }

    public List<(string Text, Color Color)> Shown { get; } = [];

    public void EatMau(int mau) => Mau += mau;

    public void HUDShowString(string text, Color color) => Shown.Add((text, color));
}
