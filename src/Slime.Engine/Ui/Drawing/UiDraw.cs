using System.Numerics;

namespace Slime.Engine.Ui;

/// <summary>Builds the UI of the current frame as a draw list, in screen pixels (its models in UI units), for the host to draw.</summary>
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
            foreach (var drawn in layer.Drawn)
            {
                if (drawn is ModelRenderer model)
                    AddModel(list, layer.Root, model);
                else if (drawn is UiWidget widget)
                    DrawWidget(context, widget);
            }
        }

        list.SetClip(null);
        return list;
    }

    private static void DrawWidget(UiDrawContext context, UiWidget widget)
    {
        if (widget.FinalAlpha <= 0.001f)
            return;
        try
        {
            widget.Draw(context);
        }
        catch (Exception e)
        {
            Log.Error($"Drawing {widget.GetType().Name} on '{widget.SceneObject.Name}' failed: {e.Message}");
        }
    }

    private static void AddModel(UiDrawList list, UiRoot root, ModelRenderer model)
    {
        // Faded with the popup or group it is in, as the widgets around it are.
        var fade = UiWidget.AlphaAt(model.SceneObject, 1f);
        if (model.Primitives.Count == 0 || fade * model.Tint.A <= 0.001f || !Matrix4x4.Invert(root.Transform.LocalToWorld, out var worldToUi))
            return;
        list.Add(new ModelCommand(model, model.Transform.LocalToWorld * worldToUi, root.PixelScale, fade));
    }
}
