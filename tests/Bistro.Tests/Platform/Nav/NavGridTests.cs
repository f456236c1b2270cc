using System.Numerics;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.Nav;

public sealed class NavGridTests
{
    /// <summary>10 x 10 cells of 1 unit from the origin, with a wall at column 5 from row 0 to row 7.</summary>
    static NavGrid WalledGrid()
    {
        var grid = new NavGrid(Vector3.Zero, 1f, 10, 10);
        for (int z = 0; z <= 7; z++) grid.SetBlocked(5, z, true);
        return grid;
    }

    static bool CellOfPointWalkable(NavGrid grid, Vector3 p)
    {
        grid.WorldToCell(p, out int cx, out int cz);
        return grid.IsWalkable(cx, cz);
    }

    /// <summary>Every leg of the path is clear, and every corner but the last is a real turn.</summary>
    static void AssertClearAndTight(NavGrid grid, Vector3 from, List<Vector3> corners)
    {
        var prev = from;
        for (int i = 0; i < corners.Count; i++)
        {
            Assert.True(grid.HasLineOfSight(prev, corners[i]), $"leg {i} crosses a blocked cell");
            if (i + 1 < corners.Count)
                Assert.False(grid.HasLineOfSight(prev, corners[i + 1]), $"corner {i} could have been skipped");
            prev = corners[i];
        }
    }

    [Fact]
    public void Path_goes_around_the_wall_with_only_its_turning_points()
    {
        var grid = WalledGrid();
        var from = new Vector3(1.5f, 2f, 1.5f);
        var to = new Vector3(8.5f, 7f, 1.5f);
        var corners = new List<Vector3>();

        Assert.True(grid.FindPath(from, to, corners));

        // Over the top of the wall through the centres of the cells beside its end, then the goal,
        // all at the start's height.
        Assert.Equal(new[] { new Vector3(4.5f, 2f, 8.5f), new Vector3(6.5f, 2f, 8.5f), new Vector3(8.5f, 2f, 1.5f) }, corners);
        AssertClearAndTight(grid, from, corners);
    }

    [Theory]
    [InlineData(0.5f, 8.5f, 9.5f, 8.5f)] // along the row above the wall
    [InlineData(0.2f, 9.9f, 9.7f, 8.1f)] // shallow line above the wall
    [InlineData(1.2f, 8.7f, 2.9f, 0.1f)] // steep line left of the wall
    [InlineData(6.1f, 0.3f, 9.5f, 9.5f)] // diagonal right of the wall
    public void Clear_line_gives_the_goal_as_the_only_corner(float fx, float fz, float tx, float tz)
    {
        var grid = WalledGrid();
        var corners = new List<Vector3>();

        Assert.True(grid.FindPath(new Vector3(fx, 0, fz), new Vector3(tx, 0, tz), corners));

        Assert.Equal(new[] { new Vector3(tx, 0, tz) }, corners);
    }

    [Fact]
    public void L_shaped_corridor_turns_once()
    {
        // Only row 0 and column 9 are free.
        var grid = new NavGrid(Vector3.Zero, 1f, 10, 10);
        for (int z = 1; z < 10; z++)
            for (int x = 0; x < 9; x++) grid.SetBlocked(x, z, true);
        var corners = new List<Vector3>();

        Assert.True(grid.FindPath(new Vector3(0.5f, 0, 0.5f), new Vector3(9.5f, 0, 9.5f), corners));

        Assert.Equal(new[] { new Vector3(9.5f, 0, 0.5f), new Vector3(9.5f, 0, 9.5f) }, corners);
    }

    [Fact]
    public void Diagonal_gap_between_two_blocked_cells_is_not_taken()
    {
        // (4,4) and (5,5) are blocked: they touch at a corner, which must not be squeezed through.
        var grid = new NavGrid(Vector3.Zero, 1f, 10, 10);
        for (int i = 0; i < 10; i++)
        {
            if (i != 4) grid.SetBlocked(i, 4, true);
            if (i != 5) grid.SetBlocked(i, 5, true);
        }
        // Rows 4 and 5 are blocked except (5,4) and (4,5), which only meet diagonally.
        var corners = new List<Vector3>();

        Assert.False(grid.FindPath(new Vector3(5.5f, 0, 1.5f), new Vector3(4.5f, 0, 8.5f), corners));
        Assert.Empty(corners);
        Assert.False(grid.HasLineOfSight(new Vector3(5.5f, 0, 4.5f), new Vector3(4.5f, 0, 5.5f)));
    }

    [Fact]
    public void Goal_on_a_blocked_cell_leads_to_the_nearest_walkable_point()
    {
        var grid = new NavGrid(Vector3.Zero, 1f, 10, 10);
        grid.BlockBox(new Vector3(7f, 0, 5f), new Vector3(1f, 3f, 1f), 0f); // cells (6..7, 4..5)
        Assert.False(grid.IsWalkable(6, 4));
        Assert.False(grid.IsWalkable(7, 5));
        Assert.True(grid.IsWalkable(8, 5));
        var corners = new List<Vector3>();
        var goal = new Vector3(7.8f, 0, 5.5f);

        Assert.True(grid.FindPath(new Vector3(1.5f, 0, 5.5f), goal, corners));

        var end = corners[^1];
        Assert.True(CellOfPointWalkable(grid, end));
        // The nearest free point is just over the box's right edge at x = 8.
        Assert.InRange(end.X, 8f, 8.01f);
        Assert.Equal(5.5f, end.Z, 3);
    }

    [Fact]
    public void Start_on_a_blocked_cell_first_steps_out_of_it()
    {
        var grid = WalledGrid();
        var from = new Vector3(5.2f, 0, 3.5f); // inside the wall, near its left face
        var corners = new List<Vector3>();

        Assert.True(grid.FindPath(from, new Vector3(1.5f, 0, 3.5f), corners));

        Assert.True(CellOfPointWalkable(grid, corners[0]));
        Assert.InRange(corners[0].X, 4.99f, 5f);
        Assert.Equal(new Vector3(1.5f, 0, 3.5f), corners[^1]);
        Assert.Equal(2, corners.Count);
    }

    [Fact]
    public void Goal_sealed_off_has_no_path()
    {
        var grid = new NavGrid(Vector3.Zero, 1f, 10, 10);
        for (int x = 6; x <= 9; x++) grid.SetBlocked(x, 6, true);
        for (int z = 7; z <= 9; z++) grid.SetBlocked(6, z, true);
        var corners = new List<Vector3> { Vector3.One }; // stale content must go

        Assert.False(grid.FindPath(new Vector3(1.5f, 0, 1.5f), new Vector3(8.5f, 0, 8.5f), corners));
        Assert.Empty(corners);
    }

    [Fact]
    public void Fully_blocked_grid_has_no_path()
    {
        var grid = new NavGrid(Vector3.Zero, 1f, 3, 3);
        grid.BlockBox(new Vector3(1.5f, 0, 1.5f), new Vector3(3f, 1f, 3f), 0f);
        var corners = new List<Vector3>();

        Assert.False(grid.FindPath(new Vector3(0.5f, 0, 0.5f), new Vector3(2.5f, 0, 2.5f), corners));
        Assert.False(grid.FindNearestWalkable(new Vector3(1, 0, 1), out _, out _));
    }

    [Theory]
    // from (x, z), to (x, z), where the path must end
    [InlineData(-5f, 1.5f, 8.5f, 1.5f, 8.5f, 1.5f)]   // start left of the grid
    [InlineData(1.5f, 1.5f, 8.5f, -3f, 8.5f, 0f)]     // goal below the grid
    [InlineData(1.5f, 9.5f, 25f, 30f, 10f, 10f)]      // goal beyond the far corner
    [InlineData(-2f, -2f, 12f, 4.5f, 10f, 4.5f)]      // both outside
    public void Points_outside_the_grid_are_pulled_to_its_edge(float fx, float fz, float tx, float tz, float ex, float ez)
    {
        var grid = WalledGrid();
        var corners = new List<Vector3>();

        Assert.True(grid.FindPath(new Vector3(fx, 0, fz), new Vector3(tx, 0, tz), corners));

        Assert.Equal(new Vector3(ex, 0, ez), corners[^1]);
        Assert.All(corners, c => Assert.True(grid.Contains(c), $"{c} is off the grid"));
        AssertClearAndTight(grid, grid.ClampToGrid(new Vector3(fx, 0, fz)), corners);
    }

    [Fact]
    public void Same_cell_gives_the_goal_alone()
    {
        var grid = WalledGrid();
        var corners = new List<Vector3>();

        Assert.True(grid.FindPath(new Vector3(2.1f, 0, 2.1f), new Vector3(2.9f, 0, 2.6f), corners));

        Assert.Equal(new[] { new Vector3(2.9f, 0, 2.6f) }, corners);
    }

    [Theory]
    // margin grows the footprint; cells only touching the footprint stay free
    [InlineData(0f, 4, 5)]
    [InlineData(0.3f, 3, 6)]
    [InlineData(1f, 3, 6)]
    [InlineData(1.01f, 2, 7)]
    public void BlockBox_covers_the_footprint_grown_by_the_margin(float margin, int firstBlocked, int lastBlocked)
    {
        var grid = new NavGrid(Vector3.Zero, 1f, 10, 10);
        grid.BlockBox(new Vector3(5f, 0, 5f), new Vector3(2f, 1f, 2f), margin); // x and z from 4 to 6

        for (int i = 0; i < 10; i++)
        {
            bool inside = i >= firstBlocked && i <= lastBlocked;
            Assert.Equal(inside, !grid.IsWalkable(i, 5)); // along x
            Assert.Equal(inside, !grid.IsWalkable(5, i)); // along z
        }
    }

    [Fact]
    public void Planning_does_not_allocate_after_warm_up()
    {
        var grid = WalledGrid();
        var corners = new List<Vector3>(64);
        var a = new Vector3(1.5f, 0, 1.5f);
        var b = new Vector3(8.5f, 0, 1.5f);
        var c = new Vector3(9.5f, 0, 9.5f);
        for (int i = 0; i < 4; i++) { grid.FindPath(a, b, corners); grid.FindPath(b, c, corners); }

        long allocated = Allocations.InQuietestOf(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                grid.FindPath(a, b, corners);
                grid.FindPath(b, c, corners);
                grid.FindPath(c, new Vector3(5.5f, 0, 3f), corners); // blocked goal
            }
        });

        Assert.Equal(0, allocated);
    }
}
