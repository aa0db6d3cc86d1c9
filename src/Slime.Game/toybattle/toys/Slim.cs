using Slime.Engine;

namespace Slime.Game.ToyBattle;

/// <summary>The bare slime form: it never times out and has no attack; a toy box it touches gives the box's form.</summary>
public sealed class Slim : BaseDoChoi
{
    protected override void Step(float dt)
    {
    }

    public override void OnContact(Collider other)
    {
        if (other.SceneObject.GetComponentInParent<DoChoi>() is not { } box || !box.Take())
            return;
        NV?.SetDoChoi(box.Type());
    }
}
