using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Menus.Lists;

/// <summary>The component of one item object of a <see cref="WrapListExpand"/>: its <see cref="ScaleObj"/> opens while its toggle is on.</summary>
public sealed class WrapListExpandItem : Component
{
    /// <summary>Draws one data entry on an item object.</summary>
    public delegate void UpdateData(SceneObject item, object? data);

    /// <summary>The registered object template this item was built from; copies of the sample are made from it.</summary>
    public string templatePath = "";

    /// <summary>The part that opens.</summary>
    public Transform? ScaleObj;

    public UpdateData? OnUpdateData;

    /// <summary>The data index shown, −1 until bound.</summary>
    public int mIndex = -1;

    public int GetIndex() => mIndex;

    public void SetIndex(int index) => mIndex = index;

    /// <summary>Bound to the item toggle's change list: the toggle that fired opens or closes the part.</summary>
    public void OnValueChange()
    {
        if (UiToggle.Current is not { } toggle || ScaleObj is null)
            return;
        ScaleObj.LocalScale = toggle.Value ? Vector3.One : new Vector3(1f, 0f, 1f);
    }
}
