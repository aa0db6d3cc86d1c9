using Slime.Engine;

namespace Slime.Content.FX.Prefabs;

/// <summary>One particle look of an effect template, lifted <see cref="Lift"/> above the effect's origin.</summary>
internal sealed record EffectLayer(ParticleLook Look, Color Color, float Duration, float Size, int Count = 12, bool Loop = false, float Lift = 0f);
