namespace Slime.Game.Menus.Lists;

/// <summary>The layouts of a <see cref="WrapList"/>: List 0, Grid 1, PageGrid 2.</summary>
public enum EWrapListType
{
    /// <summary>One item per row (vertical view) or column (horizontal view).</summary>
    List,

    /// <summary><see cref="WrapList.NumCell"/> items per row or column.</summary>
    Grid,

    /// <summary>Horizontal pages of <see cref="WrapList.NumCell"/> columns by a row count, three pages kept.</summary>
    PageGrid,
}
