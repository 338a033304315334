using Skyline.Engine.Core;

namespace Skyline.Game.Gameplay;

/// <summary>Keep-alive marker: the first object that carries it outlives scene changes, later copies go at once.</summary>
public sealed class DontDestroyOnLoad : Component
{
    public static bool created;

    protected override void OnCreate()
    {
        if (created)
        {
            Destroy(gameObject);
            return;
        }
        gameObject.KeepAlive();
        created = true;
    }
}
