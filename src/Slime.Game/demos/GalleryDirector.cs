using Slime.Engine;

namespace Slime.Game.Demos;

/// <summary>
/// Runs the model gallery: every toy's animator plays "Attack" then "Skill" in turn, in a wave along each row, and
/// the effects play one after another on the stage under a caption that names each.
/// </summary>
public sealed class GalleryDirector : Component
{
    public const string AttackTrigger = "Attack";
    public const string SkillTrigger = "Skill";

    private readonly List<(Animator Animator, float Delay)> _toys = [];
    private float _sinceBeat;
    private float _untilEffect;
    private int _moves;
    private int _effectIndex;

    /// <summary>Seconds between one move of the whole gallery and the next.</summary>
    public float MoveEvery { get; set; } = 1.8f;

    /// <summary>Seconds between a toy and the next along its row.</summary>
    public float WaveStep { get; set; } = 0.08f;

    public float EffectEvery { get; set; } = 1.3f;

    /// <summary>The effects played in turn, by name under "FX/Prefabs/".</summary>
    public List<string> EffectNames { get; } = [];

    /// <summary>Where the effects play.</summary>
    public SceneObject? Stage { get; set; }

    /// <summary>Shows the name of the effect now playing.</summary>
    public TextMesh? Caption { get; set; }

    /// <summary>Adds a toy whose moves start <paramref name="delay"/> seconds after each beat of the gallery.</summary>
    public void AddToy(Animator animator, float delay) => _toys.Add((animator, delay));

    /// <summary>The trigger of the beat now running: "Attack" on the first, "Skill" on the second, and so on.</summary>
    public string CurrentMove => _moves % 2 == 1 ? AttackTrigger : SkillTrigger;

    protected override void Start()
    {
        _sinceBeat = MoveEvery - 0.3f;
        _untilEffect = 0.2f;
    }

    protected override void Update()
    {
        var delta = World.Current.Time.DeltaTime;
        var before = _sinceBeat;
        _sinceBeat += delta;
        if (_sinceBeat >= MoveEvery)
        {
            _sinceBeat -= MoveEvery;
            before = -1f;
            _moves++;
        }

        // Each toy moves once per beat, when the beat's time passes its own delay.
        foreach (var (animator, delay) in _toys)
        {
            if (_moves > 0 && before < delay && delay <= _sinceBeat && animator.IsAlive())
                animator.SetTrigger(CurrentMove);
        }

        _untilEffect -= delta;
        if (_untilEffect <= 0f && EffectNames.Count > 0 && Stage.IsAlive())
        {
            _untilEffect += EffectEvery;
            var name = EffectNames[_effectIndex++ % EffectNames.Count];
            Effects.Play(name, Stage.Transform.Position, EffectEvery * 2f);
            if (Caption.IsAlive())
                Caption.Text = name;
        }
    }
}
