using Slime.Engine;

namespace Slime.Game.ToyBattle;

/// <summary>A toy box: it holds one of the six toy forms, never the bare slime, and gives it to the first slime that touches it.</summary>
public sealed class DoChoi : Component
{
    private bool _taken;

    public LoaiDoChoi type;

    protected override void Awake() =>
        type = (LoaiDoChoi)(ToyBattleRoot.Instance?.Range(1, 7) ?? (int)LoaiDoChoi.Tank);

    public LoaiDoChoi Type() => type;

    /// <summary>Takes the box away; false when another slime took it first.</summary>
    public bool Take()
    {
        if (_taken)
            return false;
        _taken = true;
        SceneObject.Destroy();
        return true;
    }
}
