using Slime.Engine;

namespace Slime.Game.Menus.Lists;

/// <summary>The component of one item object of a <see cref="WrapList"/>: it draws the data entry it is bound to.</summary>
public sealed class WrapListItem : Component
{
    /// <summary>Draws one data entry on an item object.</summary>
    public delegate void UpdateData(SceneObject item, object? data);

    /// <summary>The registered object template this item was built from; copies of the sample are made from it.</summary>
    public string templatePath = "";

    public UpdateData? OnUpdateData;

    /// <summary>The data index shown, −1 until bound.</summary>
    public int mIndex = -1;

    public int GetIndex() => mIndex;

    public void SetIndex(int index) => mIndex = index;
}
