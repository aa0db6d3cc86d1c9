namespace Slime.Desktop.Input;

/// <summary>The mouse as the host reads it once a frame; tests give a scripted one.</summary>
internal interface IMouseSource
{
    /// <summary>The mouse since the last call.</summary>
    MouseSample Poll();
}
