namespace Siege.Engine.Input;

/// <summary>
/// What <see cref="Bindings.Rebind"/> did: applied, or refused because <see cref="ConflictAction"/>
/// (in <see cref="ConflictSlot"/>) already listens to that input in an overlapping context. A refused
/// rebind changes nothing; <see cref="Bindings.Swap"/> exchanges the two when the player agrees.
/// </summary>
public readonly record struct RebindResult(bool Applied, InputAction? ConflictAction, int ConflictSlot)
{
    public static RebindResult Done => new(true, null, -1);

    public bool HasConflict => ConflictAction is not null;
}
