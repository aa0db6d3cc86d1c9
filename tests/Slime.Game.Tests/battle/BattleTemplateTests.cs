/*
 * Instantiates the registered templates in a headless host, steps it frame by frame and checks
 * what the models, effects and gallery do. Theory data comes from card.json and NetworkNameCheck,
 * so a card added to the configuration is tested without an edit here. Motion is measured by
 * taking a model's Poses at rest and comparing later ones point by point. The constructor
 * registers the content that the resource paths rely on, and Dispose shuts the host down after
 * each case.
 */
using System.Numerics;
using System.Text.Json;
using Slime.Content;
using Slime.Content.Prefabs;
using Slime.Content.Prefabs.Team;
using Slime.Content.Scenes;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Battle.Cards;
using Slime.Game.BattleNet;
using Slime.Game.Demos;
using Slime.Testing;

namespace Slime.Game.Tests.Battle;

/// <summary>
/// The content the battle stands on: a model per team for the slime and every card of the shipped configuration,
/// each with the animator the battle drives and clips that visibly move it; effects that end by themselves; the
/// obstacle's three looks; and the gallery that shows them all.
/// </summary>
public sealed class BattleTemplateTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case inherits another's
    /// world or clock.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Runs again before each case, so registering must stay repeatable. The theory data is read
    /// without an instance and can't count on this call.
    /// </summary>
    public BattleTemplateTests() => GameContent.Register();

    public void Dispose() => _host.Shutdown();

    /// <summary>"Slime" and every card name of the shipped card configuration, the summons' included.</summary>
    public static TheoryData<string> Forms() => [NetworkNameCheck.SlimeForm, .. CardNames()];

    /// <summary>Every card name of the shipped card configuration, the summons' included.</summary>
    public static TheoryData<string> CardForms() => [.. CardNames()];

    /// <summary>
    /// Ordinal order keeps the list of cases the same on every run and under any culture.
    /// </summary>
    public static TheoryData<string> EffectNames => [.. NetworkNameCheck.EffectNames.Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(Forms))]
    public void Each_form_has_a_model_per_team_whose_attack_and_skill_visibly_move_it(string form)
    {
        using var guard = new LogGuard();
        // The teams have separate prefabs, so a form passes only when both of its models do.
        foreach (var team in TeamModels.Teams)
        {
            var model = Resources.Instantiate(TeamModels.PathFor(team, form));
            Assert.NotNull(model);
            var animator = model.GetComponent<Animator>();
            Assert.NotNull(animator);
            // A missing parameter gives null through `?.Type`, which equals no expected type, so
            // absence fails just as a wrong type does.
            Assert.All(ToyAnimator.Parameters, p => Assert.Equal(p.Type, animator.Controller!.FindParameter(p.Name)?.Type));
            // The filter keeps the order of the clips, so this demands exactly one Attack followed
            // by exactly one Skill; other clips are ignored.
            Assert.Equal([ToyAnimator.Attack, ToyAnimator.Skill], animator.Clips.Select(c => c.Name).Where(n => n is ToyAnimator.Attack or ToyAnimator.Skill));
            // Both sides must agree: a card needs a marker bearing its own name, while for the
            // slime the right side has to be false.
            Assert.Equal(form != NetworkNameCheck.SlimeForm, model.GetComponent<SlimeCardModel>() is { } marker && marker.Name == form);

            foreach (var trigger in (string[])[ToyAnimator.Attack, ToyAnimator.Skill])
            {
                // The rest pose is taken after two frames, so movement is measured from the
                // standing model and not from one just built.
                _host.Run(2);
                var rest = Poses(model);
                animator.SetFloat(ToyAnimator.Speed, 1f);
                animator.SetTrigger(trigger);
                var clip = animator.Clips.Single(c => c.Name == trigger);
                // A quarter and a half of the way in, where every clip is away from its rest.
                var moved = new List<float>();
                // Stops at half of the clip, so the state check below still finds the animator in
                // the triggered state. A 1 s clip at 0.02 s a frame would give 25 samples.
                for (var frame = 0; frame < clip.Length * 0.5f / _host.FrameSeconds; frame++)
                {
                    _host.Step();
                    // Keeps the largest shift of any sampled point. Zip pairs by index, so this
                    // holds only while the same renderers are found in the same order as at rest.
                    moved.Add(Poses(model).Zip(rest, Distance).Max());
                }

                Assert.Equal(trigger, animator.GetCurrentStateName(0));
                Assert.True(moved.Max() > 0.1f, $"{form} of team {team} barely moves in '{trigger}' ({moved.Max():0.000})");
                // The model must be idle again before the next trigger, because the next pass
                // takes its rest pose from here.
                _host.RunUntil(() => animator.IsInState(0, ToyAnimator.Idle), maxFrames: 200);
                // The limit is half of the 0.1 that counts as a move, so a model left in its moved
                // pose can't pass as being at rest.
                Assert.True(Poses(model).Zip(rest, Distance).Max() < 0.05f, $"{form} does not come back to rest after '{trigger}'");
            }

            model.Destroy();
        }
    }

    [Theory]
    [MemberData(nameof(CardForms))]
    public void Each_card_model_plays_its_attack_and_skill_effects_from_its_clips_events(string form)
    {
        using var guard = new LogGuard();
        var model = Resources.Instantiate(TeamModels.PathFor(1, form))!;
        var effects = model.GetComponent<CardBehaviorFxEventAnimation>();
        Assert.NotNull(effects);
        // The property patterns also reject null, so the loop below can use both effects without a
        // further check.
        Assert.True(effects.fxAttack is { IsPlaying: false } && effects.fxSkill is { IsPlaying: false }, $"{form} shows an effect before its clips call for it");

        foreach (var (trigger, effect) in new[] { (ToyAnimator.Attack, effects.fxAttack), (ToyAnimator.Skill, effects.fxSkill) })
        {
            _host.Run(2);
            // Only the trigger is set here; the test never starts the effect itself, so the
            // running clip has to.
            model.GetComponent<Animator>()!.SetTrigger(trigger);
            _host.RunUntil(() => effect.IsPlaying, maxFrames: 120);
        }

        model.Destroy();
    }

    [Theory]
    [InlineData("C_Bear", typeof(BearBehavior))]
    [InlineData("C_Dragon", typeof(DragonBehavior))]
    [InlineData("C_KingKong", typeof(KingKongBehavior))]
    [InlineData("C_Robot", typeof(RobotBehavior))]
    public void Each_close_combat_model_carries_its_card_form_pointed_at_its_own_anchors(string card, Type form)
    {
        using var guard = new LogGuard();
        foreach (var team in TeamModels.Teams)
        {
            var model = Resources.Instantiate(TeamModels.PathFor(team, card))!;
            _host.Run(2);

            var behaviour = model.GetComponent<CardBehavior>();
            // IsType wants the exact class, so neither the base CardBehavior nor a subclass of the
            // expected form passes.
            Assert.IsType(form, behaviour);
            // Compares references, so an anchor that belongs to another instance fails even when
            // it has the same name and place.
            Assert.Same(model.FindChild("RootImpact")!.Transform, behaviour.rootImpact);
            // The comparison alone would hold if both sides were null; the pattern after it rules
            // that out and also checks that the object is switched off.
            if (behaviour is DragonBehavior dragon)
                Assert.True(dragon.SkillImpact == model.FindChild("SkillImpact") && dragon.SkillImpact is { ActiveSelf: false }, "the dragon's fire is its own and starts out");
            if (behaviour is RobotBehavior robot)
                Assert.Same(model.FindChild("RootDashTrailFx")!.Transform, robot.rootDashTrailFx);
            model.Destroy();
        }
    }

    [Fact]
    public void The_two_teams_wear_their_own_colours()
    {
        foreach (var (name, _) in TeamModels.Toys)
        {
            // Both models stay in the world together, each reduced to its set of colours, so a
            // colour on a single part is enough to count.
            var blue = Colours(Resources.Instantiate(TeamModels.PathFor(1, name))!);
            var red = Colours(Resources.Instantiate(TeamModels.PathFor(2, name))!);
            Assert.Contains(ToyModels.TeamBlue, blue);
            Assert.DoesNotContain(ToyModels.TeamRed, blue);
            Assert.Contains(ToyModels.TeamRed, red);
        }
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Each_effect_plays_and_removes_itself_within_a_few_seconds(string effect)
    {
        using var guard = new LogGuard();
        var played = Resources.Instantiate(Effects.TemplateFolder + effect)!;
        _host.Step();
        // One playing emitter anywhere in the effect is enough; the others may start later or be
        // idle.
        Assert.Contains(played.GetComponentsInChildren<ParticleEffect>(), p => p.IsPlaying);
        // Turns 6 s into a frame limit: at 0.02 s a frame that is about 300 frames.
        _host.RunUntil(() => played.IsDestroyed, maxFrames: (int)(6f / _host.FrameSeconds));
        Assert.True(played.IsDestroyed, $"{effect} is still there after 6 s");
    }

    [Fact]
    public void The_obstacle_shows_its_whole_look_and_holds_the_cracked_and_broken_ones_hidden()
    {
        var obstacle = new SceneObject("Obstacle");
        PickupLooks.AddObstacle(obstacle);
        var looks = PickupLooks.ObstacleLooks.Select(n => obstacle.FindChild(n)).ToList();
        Assert.All(looks, l => Assert.NotEmpty(l!.GetComponent<ModelRenderer>()!.Primitives));
        // Depends on ObstacleLooks listing the whole look first, since the flags are compared by
        // position.
        Assert.Equal([true, false, false], looks.Select(l => l!.ActiveSelf));
    }

    [Fact]
    public void The_gallery_loads_both_teams_and_plays_their_moves_and_the_effects_without_a_warning()
    {
        using var guard = new LogGuard();
        _host.LoadScene(CardGalleryScene.Name);
        _host.Step();
        // Collected through the card marker, so models without one, such as the slime, aren't in
        // the list.
        var animators = _host.World.FindObjectsOfType<SlimeCardModel>().Select(m => m.GetComponent<Animator>()!).ToList();
        // Pairs each state with its animator, so an attack seen on one model doesn't count for
        // another.
        var seen = new HashSet<(Animator, string)>();
        var captions = new HashSet<string>();
        var caption = _host.World.FindObject("Stage/Caption")!.GetComponent<TextMesh>()!;
        for (var frame = 0; frame < 5f / _host.FrameSeconds; frame++)
        {
            _host.Step();
            foreach (var animator in animators)
                seen.Add((animator, animator.GetCurrentStateName(0)));
            captions.Add(caption.Text);
        }

        // One toy, the slime, has no marker, and each remaining one stands once per team: 13 toys
        // would give 12 * 2 = 24 animators.
        Assert.Equal((TeamModels.Toys.Count - 1) * 2, animators.Count);
        Assert.All(animators, a => Assert.Contains((a, ToyAnimator.Attack), seen));
        Assert.All(animators, a => Assert.Contains((a, ToyAnimator.Skill), seen));
        // The set holds distinct texts, so three entries mean that the caption really changed at
        // least twice.
        Assert.True(captions.Count >= 3, $"the stage showed {string.Join(", ", captions)}");
        Assert.NotNull(_host.World.FindObjectOfType<GalleryDirector>());
    }

    // Every part's local position and a point on its turned and scaled axes, to catch moves, turns and squashes.
    private static List<Vector3> Poses(SceneObject model) =>
        [.. model.GetComponentsInChildren<ModelRenderer>().SelectMany(m => new[] { m.Transform.Position, m.Transform.TransformPoint(Vector3.One) })];

    private static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    /// <summary>
    /// Includes switched-off parts, so a hidden part in the other team's colour is found too.
    /// </summary>
    private static HashSet<Color> Colours(SceneObject model) =>
        [.. model.GetComponentsInChildren<ModelRenderer>(includeInactive: true).SelectMany(m => m.Primitives).Select(p => p.Color)];

    /// <summary>
    /// Takes the property names of the root object, so card.json must have an object at its top.
    /// The names are gathered into a list before the document is disposed.
    /// </summary>
    private static List<string> CardNames()
    {
        using var cards = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Configs", "card.json")));
        return [.. cards.RootElement.EnumerateObject().Select(c => c.Name)];
    }
}
