using Slime.Engine;

namespace Slime.Game.ToyBattle;

/// <summary>A fragment of slime knocked off by a hit: the first character it touches eats the health it holds.</summary>
public sealed class ManhNhanVat : Component
{
    /// <summary>At this height or lower the fragment lies still.</summary>
    public const float RestHeight = 0.35f;

    private bool _eaten;

    public float HP { get; set; }

    protected override void Update()
    {
        if (Transform.Position.Y <= RestHeight && GetComponent<Rigidbody>() is { IsSleeping: false } body)
            body.Sleep();
    }

    protected override void OnTriggerEnter(Collider other) => EatenBy(other);

    protected override void OnCollisionEnter(Collision collision) => EatenBy(collision.Collider);

    private void EatenBy(Collider other)
    {
        if (_eaten || other.SceneObject.GetComponentInParent<NhanVat>() is not { } character)
            return;
        _eaten = true;
        character.EatMau(HP);
        SceneObject.Destroy();
    }
}
