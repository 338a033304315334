namespace Skyline.Game.Shared;

/// <summary>A part of the game that registers its templates and reads its content at start.</summary>
public interface IGameModule
{
    /// <summary>Lower runs first.</summary>
    int Order => 0;

    /// <summary>Reads content and stores templates; throws <see cref="ContentException"/> on a malformed file.</summary>
    void Register(GameOptions options);
}
