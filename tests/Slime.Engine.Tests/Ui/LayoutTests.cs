/*
 * Checks where grids and tables put their children. Tests build a container with children at the
 * origin, set its options, run Reposition directly or request it for the end of the frame, and
 * then read local positions. Rows go downward, so y becomes more negative with each line.
 */
using System.Numerics;
using Slime.Engine.Ui;

namespace Slime.Engine.Tests.Ui;

public sealed class LayoutTests
{
    /// <summary>
    /// Children start on top of each other at the origin, so any spacing a test finds comes from
    /// the grid. The grid is not yet laid out when returned.
    /// </summary>
    private static UiGrid Grid(UiFixture ui, int children)
    {
        var grid = UiFixture.Child(ui.RootObject, "Grid").AddComponent<UiGrid>();
        for (var i = 0; i < children; i++)
            UiFixture.Sprite(grid.SceneObject, $"Cell{i}", 0, 0, 90, 90);
        return grid;
    }

    /// <summary>
    /// With 4 per line, cell 5 is second in the second line, as 5 / 4 = 1 and 5 % 4 = 1, which
    /// gives (100, -100) in both arrangements. A limit of 0 means one endless line, so cell 3 lies
    /// 300 along it.
    /// </summary>
    [Theory]
    [InlineData(UiGridArrangement.Horizontal, 4, 5, 100f, -100f)]
    [InlineData(UiGridArrangement.Vertical, 4, 5, 100f, -100f)]
    [InlineData(UiGridArrangement.Horizontal, 0, 3, 300f, 0f)]
    [InlineData(UiGridArrangement.Vertical, 0, 3, 0f, -300f)]
    public void A_grid_places_cells_in_lines(UiGridArrangement arrangement, int maxPerLine, int cell, float x, float y)
    {
        var ui = new UiFixture();
        var grid = Grid(ui, 6);
        grid.Arrangement = arrangement;
        grid.MaxPerLine = maxPerLine;
        grid.CellWidth = 100;
        grid.CellHeight = 100;

        grid.Reposition();

        Assert.Equal(new Vector3(x, y, 0), grid.SceneObject.Children[cell].Transform.LocalPosition);
    }

    [Fact]
    public void Inactive_children_take_no_cell_and_a_centre_pivot_centres_the_grid()
    {
        var ui = new UiFixture();
        var grid = Grid(ui, 3);
        grid.CellWidth = 100;
        grid.Pivot = UiPivot.Center;
        // The middle child gives up its cell, leaving two cells 100 apart. Centred on the origin,
        // they lie at -50 and 50.
        grid.SceneObject.Children[1].SetActive(false);

        grid.Reposition();

        Assert.Equal(-50f, grid.SceneObject.Children[0].Transform.LocalPosition.X);
        Assert.Equal(50f, grid.SceneObject.Children[2].Transform.LocalPosition.X);
    }

    [Fact]
    public void Reposition_now_waits_for_the_end_of_the_frame()
    {
        var ui = new UiFixture();
        var grid = Grid(ui, 2);
        grid.CellWidth = 100;
        // A frame passes before the third child is added, so its later move comes from the flag
        // and not from anything done in the first frame.
        ui.Driver.Step();
        UiFixture.Sprite(grid.SceneObject, "Added", 0, 0, 90, 90);

        grid.RepositionNow = true;
        // Setting the flag moves nothing by itself. Code that needs positions in the same frame
        // has to call Reposition.
        Assert.Equal(0f, grid.SceneObject.Children[2].Transform.LocalPosition.X);
        ui.Driver.Step();

        Assert.Equal(200f, grid.SceneObject.Children[2].Transform.LocalPosition.X);
    }

    [Fact]
    public void Alphabetic_sorting_orders_cells_by_name()
    {
        var ui = new UiFixture();
        var grid = UiFixture.Child(ui.RootObject, "Grid").AddComponent<UiGrid>();
        grid.CellWidth = 100;
        grid.Sorting = UiGridSorting.Alphabetic;
        // B is added before A, so keeping the child order would give the opposite result.
        var b = UiFixture.Child(grid.SceneObject, "B");
        var a = UiFixture.Child(grid.SceneObject, "A");

        grid.Reposition();

        Assert.Equal((0f, 100f), (a.Transform.LocalPosition.X, b.Transform.LocalPosition.X));
    }

    [Fact]
    public void A_table_stacks_children_of_different_heights_with_padding()
    {
        var ui = new UiFixture();
        var table = UiFixture.Child(ui.RootObject, "Table").AddComponent<UiTable>();
        table.Columns = 1;
        table.Padding = new Vector2(0, 5);
        UiFixture.Sprite(table.SceneObject, "Tall", 0, 0, 200, 100);
        UiFixture.Sprite(table.SceneObject, "Short", 0, 0, 200, 40);

        table.Reposition();

        Assert.Equal(-55f, table.SceneObject.Children[0].Transform.LocalPosition.Y);
        // The padding applies above and below each child. Tall is centred at -(5 + 50) = -55 and
        // its row ends at -110, so Short is centred at -(110 + 5 + 20) = -135.
        Assert.Equal(-135f, table.SceneObject.Children[1].Transform.LocalPosition.Y);
    }
}
