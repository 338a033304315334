namespace Skyline.Game.Shared;

/// <summary>
/// A part of the game that registers its templates and reads its content at start. The composition
/// root lists the modules in the order they register, each with its reason.
/// </summary>
public interface IGameModule
{
    /// <summary>Reads content and stores templates; throws <see cref="ContentException"/> on a malformed file.</summary>
    void Register(GameOptions options);
}
