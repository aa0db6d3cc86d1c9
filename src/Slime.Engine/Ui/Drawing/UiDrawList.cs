namespace Slime.Engine.Ui;

/// <summary>The UI of one frame as a flat list of drawing steps, back to front.</summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> _commands = [];
    private ScreenRect? _clip;

    public IReadOnlyList<UiDrawCommand> Commands => _commands;

    /// <summary>The clip rectangle in force for what is added next.</summary>
    public ScreenRect? Clip => _clip;

    public void Add(UiDrawCommand command)
    {
        if (_clip is { IsEmpty: true })
            return;
        _commands.Add(command);
    }

    public void SetClip(ScreenRect? clip)
    {
        if (clip == _clip)
            return;
        _clip = clip;
        _commands.Add(new ClipCommand(clip));
    }

    public void Clear()
    {
        _commands.Clear();
        _clip = null;
    }
}
