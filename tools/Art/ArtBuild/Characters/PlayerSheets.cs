namespace Farhold.Tools.Art;

/// <summary>The grids, pivots and animation tables of the player's three sheets.</summary>
internal static class PlayerSheets
{
    public static SheetLayout Walking()
    {
        var s = new SheetLayout(16, 24, 7, 34, 0.5, 0.0)
            .AddFourWay("idle", 0, 0, 1)
            .AddFourWay("walk", 4, 0, 6)
            .Add("hurt_down", 0, 8, 1).Add("hurt_up", 1, 8, 1).Add("hurt_right", 2, 8, 1).Add("hurt_left", 3, 8, 1)
            .Add("die_down", 1, 9, 3).Add("die_up", 0, 9, 4).Add("die_right", 0, 9, 4).Add("die_left", 0, 9, 4)
            .AddFourWay("carryIdle", 10, 0, 1)
            .AddFourWay("carryWalk", 14, 0, 6)
            .AddFourWay("carryLift", 18, 0, 4)
            .AddFourWay("carryDrop", 22, 0, 4)
            .AddFourWay("push", 26, 1, 6);
        return s;
    }

    // Pivot heights follow the 16 × 24 sheet so the feet land on the same point in every sheet.
    public static SheetLayout Swimming() => new SheetLayout(32, 32, 6, 8, 0.5, 24.0 / 32 * 0.5 - 4.0 / 32)
        .AddFourWay("swimIdle", 0, 0, 4)
        .AddFourWay("swimMove", 4, 0, 6);

    public static SheetLayout Attacking() => new SheetLayout(48, 48, 6, 8, 0.5, 24.0 / 48 * 0.5)
        .AddFourWay("attackSword", 0, 0, 6)
        .AddFourWay("attackUnarmed", 4, 0, 6);
}
