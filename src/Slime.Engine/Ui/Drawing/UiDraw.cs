namespace Slime.Engine.Ui;

/// <summary>Builds the UI of the current frame as a draw list, in screen pixels, for the host to draw.</summary>
public static class UiDraw
{
    public static UiDrawList Build()
    {
        var list = new UiDrawList();
        UiRoot? clearedBy = null;
        foreach (var layer in UiLayers.Collect())
        {
            if (clearedBy != layer.Root)
            {
                clearedBy = layer.Root;
                if (layer.Root.UiCamera is { IsActiveAndEnabled: true, ClearMode: CameraClearMode.SolidColor } camera)
                {
                    list.SetClip(null);
                    list.Add(new ClearCommand(camera.BackgroundColor));
                }
            }

            var context = new UiDrawContext(list, layer.Root);
            list.SetClip(layer.Clip);
            foreach (var widget in layer.Widgets)
            {
                if (widget.FinalAlpha <= 0.001f)
                    continue;
                try
                {
                    widget.Draw(context);
                }
                catch (Exception e)
                {
                    Log.Error($"Drawing {widget.GetType().Name} on '{widget.SceneObject.Name}' failed: {e.Message}");
                }
            }
        }

        list.SetClip(null);
        return list;
    }
}
