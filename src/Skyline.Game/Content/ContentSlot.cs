namespace Skyline.Game.Content;

/// <summary>One world's copy of a catalog's content, kept as a service of that world.</summary>
internal sealed class ContentSlot<T> where T : class
{
    public T? Value;
}
