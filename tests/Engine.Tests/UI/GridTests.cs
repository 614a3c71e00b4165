/*
 * Checks where grids and tables put their children. The tests build the children by name, set the
 * layout fields, and call Reposition directly or step a frame, then look the children up by name
 * and compare local positions. Y grows upwards, so later rows have negative Y. A grid uses fixed
 * cells, while a table measures the widgets below each child, which is why only the table tests
 * need widgets with sizes.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class GridTests
{
    public GridTests()
    {
        EngineModules.InstallDefaults();
        Runtime.Reset();
    }

    /// <summary>
    /// Creates the children in the order of the names, which is the layout order unless sorting is
    /// set.
    /// </summary>
    static Grid MakeGrid(params string[] names)
    {
        var grid = new Entity("grid").AddComponent<Grid>();
        foreach (var n in names) new Entity(n).Transform.SetParent(grid.Transform, false);
        return grid;
    }

    /// <summary>
    /// The child must exist under exactly this name, and Z is dropped from the comparison.
    /// </summary>
    static Vector2 At(Grid g, string name)
    {
        var p = g.Transform.Find(name)!.LocalPosition;
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void Rows_of_max_per_line_skipping_inactive_children()
    {
        var grid = MakeGrid("a", "b", "hidden", "c", "d", "e");
        grid.Transform.Find("hidden")!.Entity.SetActive(false);
        grid.maxPerLine = 3;
        grid.cellWidth = 100;
        grid.cellHeight = 50;
        grid.Reposition();
        Assert.Equal(new Vector2(0, 0), At(grid, "a"));
        // The inactive child takes no cell, so c is third in the first row at 2 * 100, and d opens
        // the second row one cell height down.
        Assert.Equal(new Vector2(200, 0), At(grid, "c"));
        Assert.Equal(new Vector2(0, -50), At(grid, "d"));
        Assert.Equal(new Vector2(100, -50), At(grid, "e"));
    }

    [Fact]
    public void Vertical_arrangement_fills_columns()
    {
        var grid = MakeGrid("a", "b", "c");
        grid.arrangement = GridArrangement.Vertical;
        grid.maxPerLine = 2;
        grid.cellWidth = 10; grid.cellHeight = 20;
        grid.Reposition();
        // Two children fill a column from the top: b sits 20 below a, and c starts the next column
        // 10 to the right.
        Assert.Equal(new Vector2(0, -20), At(grid, "b"));
        Assert.Equal(new Vector2(10, 0), At(grid, "c"));
    }

    [Fact]
    public void Alphabetic_sorting_is_natural_and_the_pivot_centres_the_block()
    {
        // Comparing character by character would put 10 before 2; natural sorting compares the
        // digits as numbers.
        var grid = MakeGrid("10", "2", "1");
        grid.sorting = ChildSorting.Alphabetic;
        grid.cellWidth = 100;
        // The three cells span 200 from first to last origin, so centring shifts them by -100.
        grid.pivot = Pivot.Center;
        grid.Reposition();
        Assert.Equal(new Vector2(-100, 0), At(grid, "1"));
        Assert.Equal(new Vector2(0, 0), At(grid, "2"));
        Assert.Equal(new Vector2(100, 0), At(grid, "10"));
        Assert.Equal(new[] { "1", "2", "10" }, grid.GetChildList().Select(t => t.Entity.Name));
    }

    [Fact]
    public void Reposition_now_lays_out_on_the_next_frame_and_reports()
    {
        var grid = MakeGrid("a");
        int reported = 0;
        grid.Repositioned += _ => reported++;
        Runtime.Step(0.016f); // the first frame lays out once
        Assert.Equal(1, reported);
        // A new child alone is not what the test relies on: repositionNow asks for another layout,
        // which the next frame carries out before clearing the flag.
        new Entity("b").Transform.SetParent(grid.Transform, false);
        grid.repositionNow = true;
        Runtime.Step(0.016f);
        Assert.Equal(2, reported);
        Assert.False(grid.repositionNow);
        // The cell width is left at its default, so the second cell starts at 200.
        Assert.Equal(new Vector2(200, 0), At(grid, "b"));
    }

    [Fact]
    public void Table_sizes_columns_and_rows_by_their_widgets()
    {
        var table = new Entity("table").AddComponent<Table>();
        table.columns = 2;
        table.padding = new Vector2(5, 5);
        // Adds a child with a centred widget of the given size; the table reads that size when it
        // lays out.
        void Cell(string name, int w, int h)
        {
            var e = new Entity(name);
            e.Transform.SetParent(table.Transform, false);
            var widget = e.AddComponent<Widget>();
            widget.width = w; widget.height = h;
            widget.pivot = Pivot.Center;
        }
        Cell("a", 100, 20);
        Cell("b", 40, 60);
        Cell("c", 30, 10);
        table.Reposition();
        // column 0 is 110 wide, row 0 is 70 high; centred widgets sit half their size in from the cell corner
        Assert.Equal(new Vector3(55, -15, 0), table.Transform.Find("a")!.LocalPosition);
        // Column 0 is 100 + 2 * 5 = 110 wide. In column 1, b sits at 5 + 40 / 2 = 25 from the left
        // and 5 + 60 / 2 = 35 from the top.
        Assert.Equal(new Vector3(110 + 25, -35, 0), table.Transform.Find("b")!.LocalPosition);
        // The second row starts 70 down, the height of b plus padding on both sides, and c is half
        // its own size plus padding in from there.
        Assert.Equal(new Vector3(20, -70 - 10, 0), table.Transform.Find("c")!.LocalPosition);
    }
    [Fact]
    public void A_table_filled_while_its_panel_is_hidden_lays_out_what_will_show()
    {
        var bar = new Entity("bar");
        var table = new Entity("table").AddComponent<Table>();
        table.Transform.SetParent(bar.Transform, false);
        table.padding = new Vector2(10, 0);
        // Switched off before the children are added, so everything is built and laid out while
        // hidden by its parent.
        bar.SetActive(false);
        // Builds an entry with a label sized by its text and, if asked, a 500-wide widget that is
        // itself switched off.
        void Item(string name, string text, bool hiddenPart = false)
        {
            var e = new Entity(name);
            e.Transform.SetParent(table.Transform, false);
            var label = new Entity("text").AddComponent<Label>();
            label.Transform.SetParent(e.Transform, false);
            label.overflow = LabelOverflow.ResizeFreely;
            label.pivot = Pivot.Left;
            label.Text = text;
            if (!hiddenPart) return;
            // a part switched off itself takes no room, hidden panel or not
            var off = new Entity("off").AddComponent<Widget>();
            off.width = 500;
            off.Transform.SetParent(e.Transform, false);
            off.Entity.SetActive(false);
        }
        Item("a", "Next level", hiddenPart: true);
        Item("b", "Restart");
        table.Reposition();
        bar.SetActive(true);
        var a = table.Transform.Find("a")!.GetComponentInChildren<Label>()!;
        var b = table.Transform.Find("b")!.GetComponentInChildren<Label>()!;
        // The label must have been measured although it was hidden during the layout; with a width
        // of 0 the spacing below would prove little.
        Assert.True(a.Width > 0);
        var ra = a.WorldRect;
        var rb = b.WorldRect;
        // The gap is the padding of 10 right of a plus 10 left of b. Had the switched-off part
        // been counted, b would lie hundreds of units further right.
        Assert.Equal(ra.XMax + 20, rb.XMin, 2);
    }
}
