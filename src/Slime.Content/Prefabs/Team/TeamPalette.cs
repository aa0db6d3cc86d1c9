using Slime.Content.Scenes;
using Slime.Engine;

namespace Slime.Content.Prefabs.Team;

/// <summary>A team's colours for its toys: the main colour, a darker one for trims and a lighter one for bellies and glows.</summary>
public readonly record struct TeamPalette(int Team, Color Main, Color Dark, Color Light)
{
    public static TeamPalette For(int team)
    {
        var main = team == 1 ? ToyModels.TeamBlue : ToyModels.TeamRed;
        return new TeamPalette(team, main, Shade(main, 0.62f), Color.Lerp(main, Color.White, 0.55f));
    }

    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
