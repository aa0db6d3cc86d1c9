using System.Numerics;
using Slime.Net;

namespace Slime.Bench.Net;

/// <summary>A state with the player slime's 14 properties and settings, for measuring what it costs on the wire.</summary>
public sealed class SlimeLikeState(StateDescriptor descriptor) : NetState(descriptor)
{
    public const int Template = 37;

    public static readonly StateDescriptor Descriptor40 = new(40, "SlimeLikeState",
    [
        PropertyDescriptor.Transform("Transform", TransformSmoothing.Extrapolation(9, 0.25f, 10f)).WithFilter(ReplicationFilter.ProxiesOnly),
        PropertyDescriptor.String("CardName"),
        PropertyDescriptor.Int("Team", 0, 255),
        PropertyDescriptor.Bool("moving"),
        PropertyDescriptor.Trigger("Attack"),
        PropertyDescriptor.Int("Mau"),
        PropertyDescriptor.Int("timeBackSlime", 0, 255),
        PropertyDescriptor.Trigger("Skill"),
        PropertyDescriptor.Float("SpeedAnimation"),
        PropertyDescriptor.Bool("CompleteAttack"),
        PropertyDescriptor.Bool("CompleteSkill"),
        PropertyDescriptor.Int("BattleTimer").WithPriority(2),
        PropertyDescriptor.Float("LocalScale").WithPriority(2),
        PropertyDescriptor.Float("TimeAttack"),
    ], d => new SlimeLikeState(d));

    public NetTransform Transform => GetTransform(0);

    public string? CardName { get => GetString(1); set => SetString(1, value); }

    public int Team { get => GetInt(2); set => SetInt(2, value); }

    public bool Moving { get => GetBool(3); set => SetBool(3, value); }

    public void Attack() => FireTrigger(4);

    public int Mau { get => GetInt(5); set => SetInt(5, value); }

    public int TimeBackSlime { get => GetInt(6); set => SetInt(6, value); }

    public void Skill() => FireTrigger(7);

    public float SpeedAnimation { get => GetFloat(8); set => SetFloat(8, value); }

    public bool CompleteAttack { get => GetBool(9); set => SetBool(9, value); }

    public bool CompleteSkill { get => GetBool(10); set => SetBool(10, value); }

    public int BattleTimer { get => GetInt(11); set => SetInt(11, value); }

    public float LocalScale { get => GetFloat(12); set => SetFloat(12, value); }

    public float TimeAttack { get => GetFloat(13); set => SetFloat(13, value); }

    public static NetRegistry CreateRegistry()
    {
        var registry = new NetRegistry();
        registry.Register(Descriptor40);
        registry.RegisterTemplate(Template, Descriptor40.TypeId);
        return registry;
    }
}
