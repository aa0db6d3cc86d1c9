/*
 * Measures scrolling by moving a list of 10,000 entries up and down and stepping one frame per
 * move. Setup registers the row template, builds the clipped view and its list, and steps 60
 * untimed frames. Run hands Step to the figures' timing loop; position, direction and distance
 * carry over from run to run, so the scrolling goes on where it stopped. Cleanup uses the distance
 * and the item count to confirm that the list really scrolled.
 */
using System.Numerics;
using Slime.Bench.Harness;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus.Lists;

namespace Slime.Bench.Menus;

/// <summary>
/// Scrolling a recycling list of 10,000 entries: each step moves the content a third of an item and steps a frame, so
/// the list carries an item over every few steps, as a finger's drag does.
/// </summary>
public sealed class ListScrollBenchmark : Benchmark
{
    private const string RowTemplate = "Bench/ListKit/Row";
    private const int EntryCount = 10_000;
    private const int StepsPerRun = 2_000;
    /// <summary>
    /// Three steps make 110 units, so a run of 2,000 steps covers about 73,333 units, or some 667
    /// items.
    /// </summary>
    private const float StepLength = 110f / 3f;

    private HeadlessHost? _host;
    private UiScrollView? _view;
    private WrapList? _list;
    private float _direction = 1f;
    /// <summary>
    /// Adds up distance in both directions, so it keeps growing after a turn.
    /// </summary>
    private float _travelled;

    public override string Name => "list-scroll";

    public override string Description => $"a scroll step of a recycling list of {EntryCount} entries, one item carried every three steps";

    public override IReadOnlyList<Goal> Goals { get; } =
    [
        new("time per scroll step", AtMost: 0.1),
        // A swap borrows one scratch list; drawing and placing allocate nothing.
        new("allocated per scroll step", AtMost: 64),
    ];

    public override void Setup()
    {
        // The template has to be registered before the sample row is instantiated from it below.
        Resources.RegisterTemplate(RowTemplate, row =>
        {
            row.AddComponent<UiSprite>().Size = new Vector2(400f, 100f);
            row.AddComponent<WrapListItem>().templatePath = RowTemplate;
            row.AddComponent<UiLabel>();
        });
        _host = new HeadlessHost();
        var root = new SceneObject("UI");
        root.AddComponent<UiRoot>();
        var viewObject = new SceneObject("View", root);
        var panel = viewObject.AddComponent<UiPanel>();
        panel.Clipping = UiClipping.Clip;
        panel.ClipSize = new Vector2(400f, 600f);
        _view = viewObject.AddComponent<UiScrollView>();
        _view.Movement = UiScrollMovement.Vertical;
        _list = viewObject.AddComponent<WrapList>();
        _list.scrollView = _view;
        _list.sampleItem = Resources.Instantiate(RowTemplate, viewObject)!.GetComponent<WrapListItem>();
        var entries = Enumerable.Range(0, EntryCount).Select(i => (object?)$"Toy {i}").ToList();
        // The texts are built beforehand and the callback captures nothing, so drawing a row only
        // assigns an existing string.
        _list.Create(entries, static (item, data) => item.GetComponent<UiLabel>()!.Text = (string)data!, null, selectFirstItem: false);
        for (var i = 0; i < 60; i++)
            _host.Step();
    }

    public override void Run(Figures figures) => figures.RecordPerStep("scroll step", StepsPerRun, Step);

    public override void Cleanup()
    {
        // The distance asked for is 1,000 items of 110 units, which takes 3,000 steps and so is
        // passed during the second run.
        if (_list!.ItemList.Count != _list.mMaxItemCount || _travelled < 110f * 1000f)
            throw new InvalidOperationException("The list did not scroll through its entries; the figures are not valid.");
        _host!.Shutdown();
    }

    private void Step()
    {
        var list = _list!;
        // Turns back once the items reach the last entry: with 8 items, at start index 9,992.
        // Between the two ends the direction stays as it was.
        if (list.mStartItemGUI_Idx + list.ItemList.Count >= EntryCount)
            _direction = -1f;
        else if (list.mStartItemGUI_Idx == 0)
            _direction = 1f;
        _view!.MoveRelative(new Vector3(0f, StepLength * _direction, 0f));
        _travelled += StepLength;
        _host!.Step();
    }
}
