namespace Skyline.Engine.Core;

/// <summary>
/// The one object of type <typeparamref name="T"/> the current world names as its instance, for
/// the statics a manager keeps of itself (<c>GameManager.Instance</c>). Kept per world, so a new
/// world starts with none.
/// </summary>
public static class WorldInstance<T> where T : class
{
    private sealed class Slot
    {
        public T? Value;
    }

    public static T? Value
    {
        get => World.Current.State<Slot>().Value;
        set => World.Current.State<Slot>().Value = value;
    }
}
