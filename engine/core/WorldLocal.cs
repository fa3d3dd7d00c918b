namespace NineFields.Engine;

/// <summary>
/// A value kept per world: the home of the game's class-level state (its registered managers, its
/// hooks, its current settings). Each world holds its own, so two games in one process (tests side by
/// side) never see each other's, and a world that ends takes its values with it. Outside a running
/// world it reads as its initial value and cannot be set.
/// </summary>
public sealed class WorldLocal<T>
{
    readonly int slot = WorldLocalSlots.Next();
    readonly Func<T>? initial;

    public WorldLocal(Func<T>? initial = null) => this.initial = initial;

    public T Value
    {
        get => World.HasCurrent ? CellOf(World.Current).value : Initial();
        set => CellOf(World.Current).value = value;
    }

    /// <summary>This value in a given world, whichever world is current.</summary>
    public T In(World world) => CellOf(world).value;

    Cell CellOf(World world)
    {
        var cells = world.locals;
        if (slot >= cells.Length) Array.Resize(ref world.locals, Math.Max(slot + 1, cells.Length * 2));
        if (world.locals[slot] is not Cell cell)
        {
            cell = new Cell { value = Initial() };
            world.locals[slot] = cell;
        }
        return cell;
    }

    T Initial() => initial != null ? initial() : default!;

    // A class of its own, so a value-type local is read and written without boxing.
    sealed class Cell
    {
        public T value = default!;
    }
}

static class WorldLocalSlots
{
    static int count;
    public static int Next() => Interlocked.Increment(ref count) - 1;
}
