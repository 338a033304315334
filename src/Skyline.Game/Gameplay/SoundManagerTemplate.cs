/*
 * Builds the game's sound object: an effects source and the listener on the root, with a looping
 * music source and a second effects source on child objects. Create only hands Build to the
 * template as a delegate, and Build assembles the objects before filling in the SoundManager's
 * clips.
 */
using Skyline.Engine.Audio;
using Skyline.Engine.Core;
using Skyline.Engine.Templates;

namespace Skyline.Game.Gameplay;

/// <summary>The stored sound manager: effect sources and listener on its object, music on "BGMusic".</summary>
public static class SoundManagerTemplate
{
    public static Template Create() => new(SoundManager.TemplateName, Build);

    private static GameObject Build()
    {
        var go = new GameObject(SoundManager.TemplateName);
        go.AddComponent<AudioSource>(s => s.volume = 0.8f);
        go.AddComponent<AudioListener>();
        var music = new GameObject("BGMusic", go.transform);
        music.AddComponent<AudioSource>(s => { s.loop = true; s.volume = 0.35f; });
        var second = new GameObject("Effects2", go.transform);
        // Kept in a local because the SoundManager callback below stores it; a plain component
        // lookup on the root would find the 0.8 source instead.
        var source2 = second.AddComponent<AudioSource>(s => s.volume = 0.9f);
        go.AddComponent<SoundManager>(m =>
        {
            m.BtnClickClip = GameSounds.Effect("click");
            m.TypeClip = GameSounds.Effect("type");
            m.WebThrowClip = GameSounds.Effect("webthrow");
            m.PunchClip = GameSounds.Effect("punch");
            m.GroundPunchClip = GameSounds.Effect("groundpunch");
            m.PowerUpClip = GameSounds.Effect("powerup");
            m.FallGroundClip = GameSounds.Effect("fallground");
            m.FemaleGetHitClip = GameSounds.Effect("femalehit");
            m.FemaleDeathClip = GameSounds.Effect("femaledeath");
            m.MaleGetHitClip = GameSounds.Effect("malehit");
            m.MaleDeathClip = GameSounds.Effect("maledeath");
            m.AudioSource2 = source2;
            m.BGMusicClip = GameSounds.SceneMusic(2);
            m.UseDifferentSound = true;
            // Tunes are added in index order, so ScenesMusics[i] holds SceneMusic(i); tune 2, also
            // the BGMusicClip, is requested separately above.
            for (int i = 0; i < GameSounds.SceneTunes; i++) m.ScenesMusics.Add(GameSounds.SceneMusic(i));
        });
        return go;
    }
}
