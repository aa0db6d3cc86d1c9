/*
 * Pins the ids, names, scene order and property layouts that the game's setup registers, because
 * two phones that disagree on them would misread each other. Numbers and Layouts hold the expected
 * values as literals, and the theories compare each row with a runtime that EnvironmentSetup.Setup
 * filled once. A separate test scans ranges of ids for registrations missing from the tables, so a
 * new type needs both a row and an entry in that test's lists. PartNames and Describe turn the
 * live registrations into the text form the tables use.
 */
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Tests.BattleNet;

/// <summary>Every number both phones must share: type ids, template ids and scene indexes, and the state layouts.</summary>
public sealed class WireContractTests
{
    /// <summary>
    /// Shared by the tests, including the one that runs the setup on it again. Results therefore
    /// hold in any test order only as long as a repeated setup changes nothing.
    /// </summary>
    private static readonly NetRuntime Runtime = SetUp();

    /// <summary>
    /// Each row gives a kind, an id and the expected name. Ids are unique only within a kind: 17 is
    /// both an event and a template. A template row expects two names in one string, the template's
    /// and that of its state, which also pins the link between them.
    /// </summary>
    public static TheoryData<string, int, string> Numbers => new()
    {
        { "command", 7, "SlimeMoveCommand" },
        { "command", 8, "SlimeCucMauMoveCommand" },
        { "part", 69, "SlimeMoveCommandInput" },
        { "part", 70, "SlimeMoveCommandResult" },
        { "part", 71, "SlimeMoveCommandLocalResult" },
        { "part", 72, "SlimeCucMauMoveCommandInput" },
        { "part", 73, "SlimeCucMauMoveCommandResult" },
        { "part", 74, "SlimeCucMauMoveCommandLocalResult" },
        { "event", 17, "SlimeDestroyEvent" },
        { "event", 18, "SlimeSetCardEvent" },
        { "event", 19, "SlimePlayFxEvent" },
        { "event", 20, "SlimeReceiveDamageEvent" },
        { "event", 21, "SlimeSendDmgWithFxEvent" },
        { "event", 22, "SlimeSendDamageEvent" },
        { "event", 23, "EndBattleEvent" },
        { "state", 24, "BeamState" },
        { "state", 26, "SlimeDynamicObstacleState" },
        { "state", 29, "NewState" },
        { "state", 32, "SlimeCucMauState" },
        { "state", 33, "DanXeTangState" },
        { "state", 35, "SlimeDynamicObstacleStatexxx" },
        { "state", 36, "BombState" },
        { "state", 39, "SlimeRandomBoxState" },
        { "state", 40, "SPlayerState" },
        { "state", 42, "SlimeItemTangDamageState" },
        { "state", 44, "SlimeSummonState" },
        { "state", 49, "SlimeBaiDocState" },
        { "template", 17, "LuuDan1 DanXeTangState" },
        { "template", 18, "LuuDan2 DanXeTangState" },
        { "template", 19, "SBeamUFO BeamState" },
        { "template", 20, "SDanIndian DanXeTangState" },
        { "template", 21, "SDanMayBay1 DanXeTangState" },
        { "template", 22, "SDanMayBay2 DanXeTangState" },
        { "template", 23, "SDanSoldier DanXeTangState" },
        { "template", 24, "SDanThuongPlane DanXeTangState" },
        { "template", 25, "SDanThuongXeTang DanXeTangState" },
        { "template", 26, "SDanUFO DanXeTangState" },
        { "template", 27, "SDanXeTang DanXeTangState" },
        { "template", 28, "SlimeBaiDoc SlimeBaiDocState" },
        { "template", 29, "SlimeCucMau SlimeCucMauState" },
        { "template", 30, "SlimeDynamicObstacle SlimeDynamicObstacleStatexxx" },
        { "template", 31, "SlimeFoxBomb SlimeBaiDocState" },
        { "template", 32, "SlimeFoxBombNay BombState" },
        { "template", 33, "SlimeItemTangDamage SlimeItemTangDamageState" },
        { "template", 34, "SlimeRandomBox SlimeRandomBoxState" },
        { "template", 35, "SlimeRandomBoxTutorial SlimeRandomBoxState" },
        { "template", 36, "SlimeSummon SlimeSummonState" },
        { "template", 37, "SPlayer SPlayerState" },
        { "scene", 0, "GUI" },
        { "scene", 1, "L1" },
        { "scene", 2, "L1_2" },
        { "scene", 3, "L1_3" },
        { "scene", 4, "L2" },
        { "scene", 5, "L2_2" },
        { "scene", 6, "L2_3" },
        { "scene", 7, "L0" },
    };

    /// <summary>Each state's properties in index order: name, kind and the settings that differ from the usual.</summary>
    public static TheoryData<int, string> Layouts => new()
    {
        { 40, "Transform:Transform(proxies only, extrapolation 9/0.25/10) CardName:String Team:Int(0..255) moving:Bool Attack:Trigger "
            + "Mau:Int timeBackSlime:Int(0..255) Skill:Trigger SpeedAnimation:Float CompleteAttack:Bool CompleteSkill:Bool "
            + "BattleTimer:Int(priority 2) LocalScale:Float(priority 2) TimeAttack:Float" },
        { 44, "Transform:Transform(extrapolation 9/0.25/10) Mau:Int moving:Bool Team:Int(0..255) Attack:Trigger CardName:String" },
        { 32, "Transform:Transform(position only, extrapolation 9/0.25/10) mau:Int" },
        { 33, "Transform:Transform(extrapolation 9/0.25/10)" },
        { 24, "Transform:Transform EndPoint:Vector" },
        { 36, "Transform:Transform(interpolation snap 10)" },
        { 49, "Transform:Transform" },
        { 35, "Transform:Transform mau:Int" },
        { 26, "Transform:Transform hp:Int" },
        { 39, "Transform:Transform" },
        { 42, "Transform:Transform" },
        { 29, "" },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Every_number_that_crosses_the_network_is_fixed(string what, int id, string expected)
    {
        // An id that is not registered gives null for commands, parts, events and states, so the
        // row fails on the comparison. For a template, Single throws when the id is missing or
        // occurs twice. The default arm handles scenes, so a new kind of row needs its own arm.
        var actual = what switch
        {
            "command" => Runtime.Registry.FindCommand(id)?.Name,
            "part" => PartNames().GetValueOrDefault(id),
            "event" => Runtime.Registry.FindEvent(id)?.Name,
            "state" => Runtime.Registry.FindState(id)?.Name,
            "template" => $"{NetworkTemplates.All.Single(t => t.Id == id).Name} {Runtime.Registry.StateOfTemplate(id)?.Name}",
            _ => $"{NetworkScenes.GetSceneName(id)}",
        };

        Assert.Equal(expected, actual);
        if (what == "scene")
        {
            // The lookup above went from index to name. These go back from name to index, in the
            // static scene table and in the runtime's own, so for example 7 and L0 must lead to
            // each other everywhere.
            Assert.Equal(id, NetworkScenes.GetSceneIndex(expected));
            Assert.Equal(id, Runtime.Scenes.IndexOf(expected));
        }
    }

    [Fact]
    public void Nothing_outside_the_tables_is_registered()
    {
        // The scan covers ids 1 to 100, and 0 to 99 for templates. A registration outside these
        // ranges would not be noticed.
        var events = Enumerable.Range(1, 100).Where(id => Runtime.Registry.FindEvent(id) is not null);
        var states = Enumerable.Range(1, 100).Where(id => Runtime.Registry.FindState(id) is not null);
        var commands = Enumerable.Range(1, 100).Where(id => Runtime.Registry.FindCommand(id) is not null);
        var templates = Enumerable.Range(0, 100).Where(id => Runtime.Registry.StateOfTemplate(id) is not null);

        Assert.Equal([7, 8], commands);
        // The second argument of Range is a count: seven events from 17 end at 23, and the 21
        // templates below end at 37.
        Assert.Equal(Enumerable.Range(17, 7), events);
        Assert.Equal([24, 26, 29, 32, 33, 35, 36, 39, 40, 42, 44, 49], states);
        Assert.Equal(Enumerable.Range(17, 21), templates);
        // An unknown scene name gives -1 and an index past the end gives null. Eight scenes occupy
        // 0 to 7, so 8 is the first index outside.
        Assert.Equal(-1, Runtime.Scenes.IndexOf("L3"));
        Assert.Null(Runtime.Scenes.NameOf(8));
    }

    [Fact]
    public void Named_ids_and_the_scene_order_match_the_tables()
    {
        Assert.Equal(37, NetworkTemplates.SPlayer);
        Assert.Equal(34, NetworkTemplates.SlimeRandomBox);
        Assert.Equal(17, NetworkTemplates.LuuDan1);
        Assert.Equal(7, NetworkScenes.GetSceneIndex(NetworkScenes.L0));
        Assert.Equal("GUI", NetworkScenes.GetSceneName(0));
        Assert.Equal(["GUI", "L1", "L1_2", "L1_3", "L2", "L2_2", "L2_3", "L0"], NetworkScenes.AllScenes);
        // The template list must stay sorted by name without regard to case. Case matters to the
        // result: SlimeSummon comes before SPlayer here because L precedes P, whereas a
        // case-sensitive ordinal sort would put SPlayer first.
        Assert.Equal(NetworkTemplates.All.Select(t => t.Name), NetworkTemplates.All.Select(t => t.Name).Order(StringComparer.OrdinalIgnoreCase));
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_state_declares_its_properties_in_order_with_their_settings(int typeId, string layout)
    {
        var state = Runtime.Registry.FindState(typeId)!;

        // Compares the joined text as a whole, so a property that is moved, renamed, added or
        // given another setting fails the row.
        Assert.Equal(layout, string.Join(' ', state.Properties.Select(Describe)));
        // Describe mentions a filter only when it is ProxiesOnly, so any other unexpected filter
        // would not show in the layout text. This check closes that gap: the player's Transform
        // alone goes to proxies only, everything else to everyone.
        Assert.All(state.Properties, p => Assert.Equal(p.Name is "Transform" && typeId == 40 ? ReplicationFilter.ProxiesOnly : ReplicationFilter.Everyone, p.Filter));
    }

    [Fact]
    public void Setting_up_again_at_the_next_start_changes_nothing()
    {
        // The game runs its setup at each network start, so it meets a registry that is already
        // filled. The last scene and the last template are checked because a second round of
        // registrations could shift or replace them.
        EnvironmentSetup.Setup(Runtime);

        Assert.Equal(7, Runtime.Scenes.IndexOf("L0"));
        Assert.Equal(40, Runtime.Registry.StateOfTemplate(37)!.TypeId);
    }

    private static NetRuntime SetUp()
    {
        // The registry starts empty, so whatever the tests find in it was put there by the setup.
        var runtime = new NetRuntime(new NetRegistry());
        EnvironmentSetup.Setup(runtime);
        return runtime;
    }

    /// <summary>
    /// Collects part names by id from one instance of each command, reading its input, result and
    /// local result parts. A further command has to be added to this list, or the rows for its
    /// parts will find no name.
    /// </summary>
    private static Dictionary<int, string> PartNames()
    {
        var names = new Dictionary<int, string>();
        foreach (var command in new[] { Runtime.CreateCommand(7), Runtime.CreateCommand(8) })
        {
            foreach (var part in new[] { command.InputPart, command.ResultPart, command.LocalResultPart! })
                names[part.Descriptor.TypeId] = part.Descriptor.Name;
        }

        return names;
    }

    /// <summary>
    /// Writes a property as name:kind, followed by the settings that differ from the usual in
    /// parentheses. The order of the checks is the order of the settings in the Layouts table, so
    /// moving one breaks the rows that combine several, such as the player's Transform.
    /// </summary>
    private static string Describe(PropertyDescriptor p)
    {
        var settings = new List<string>();
        if (p.Filter == ReplicationFilter.ProxiesOnly)
            settings.Add("proxies only");
        if (p.Kind == PropertyKind.Transform && !p.HasRotation)
            settings.Add("position only");
        if (p.Kind == PropertyKind.Transform)
        {
            // Smoothing in any other mode adds nothing, which is why some rows read just
            // Transform:Transform. The numbers are formatted invariantly so that 0.25 keeps its
            // point on a machine whose culture writes a comma.
            var s = p.Smoothing;
            if (s.Mode == SmoothingMode.Extrapolation)
                settings.Add(FormattableString.Invariant($"extrapolation {s.MaxFrames}/{s.Tolerance}/{s.SnapDistance}"));
            else if (s.Mode == SmoothingMode.Interpolation)
                settings.Add(FormattableString.Invariant($"interpolation snap {s.SnapDistance}"));
        }

        if (p.IsCompressed)
            settings.Add($"{p.Min}..{p.Max}");
        // 1 is the usual priority and is left out. BattleTimer, with 2, becomes
        // BattleTimer:Int(priority 2).
        if (p.Priority != 1)
            settings.Add($"priority {p.Priority}");
        return $"{p.Name}:{p.Kind}" + (settings.Count > 0 ? $"({string.Join(", ", settings)})" : "");
    }
}
