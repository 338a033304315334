using Skyline.Engine.Core;

namespace Skyline.Game.Gameplay;

/// <summary>Keep-alive marker: the first object that carries it outlives scene changes, later copies go at once.</summary>
public sealed class DontDestroyOnLoad : Component
{
    private sealed class State
    {
        public bool Created;
    }

    /// <summary>True once this world has its kept-alive object.</summary>
    public static bool created
    {
        get => World.Current.State<State>().Created;
        set => World.Current.State<State>().Created = value;
    }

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
