using System.Numerics;
using Slime.Engine;
using Slime.Game.Core;

namespace Slime.Game.ToyBattle;

/// <summary>
/// The plane's missile: it rises 20 straight up, then drops on a random point within 5 of its target, hurting the
/// enemies it falls through, and blows up 1.5 s after the drop starts.
/// </summary>
public sealed class Missile : Component
{
    public const float DropHeight = 20f;
    public const float Scatter = 5f;
    public const float BlastDelay = 1.5f;
    public const float GoneAfterBlast = 2f;

    public float damage = 10f;
    public int team;
    public Vector3 target;
    public bool lendinh;
    public bool roixuong;
    public SceneObject? modelBom;

    /// <summary>The explosion, shown when the missile blows up.</summary>
    public SceneObject? bomno;

    public PositionTween? tween;

    /// <summary>Starts the rise from <paramref name="from"/> to <paramref name="to"/> (world points under a parent at the origin).</summary>
    public void Rise(Vector3 from, Vector3 to)
    {
        if (tween is null)
            return;
        tween.From = from;
        tween.To = to;
        tween.SetOnFinished(LenDinh);
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    /// <summary>The rise has ended.</summary>
    public void LenDinh() => lendinh = true;

    protected override void Update()
    {
        if (!lendinh || roixuong || tween is null || ToyBattleRoot.Instance is not { } root)
            return;
        roixuong = true;
        var offset = root.InsideUnitCircle() * Scatter;
        if (modelBom is not null)
            modelBom.Transform.LocalRotation = VectorMath.Euler(180f, 0f, 0f);
        tween.OnFinished.Clear();
        tween.From = new Vector3(target.X + offset.X, DropHeight, target.Z + offset.Y);
        tween.To = new Vector3(target.X + offset.X, 0f, target.Z + offset.Y);
        tween.ResetToBeginning();
        tween.PlayForward();
        Utils.DoAction(this, Explode, BlastDelay);
    }

    private void Explode()
    {
        bomno?.SetActive(true);
        modelBom?.SetActive(false);
        SceneObject.Destroy(GoneAfterBlast);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponentInParent<NhanVat>() is { } character)
        {
            if (character.IsBearBlock() || character.team == team)
                return;
            character.OnReceiveDamage(damage);
            return;
        }

        if (other.SceneObject.GetComponentInParent<DollChild>() is { } doll && doll.team != team)
            doll.OnReceiveDamage(damage);
    }
}
