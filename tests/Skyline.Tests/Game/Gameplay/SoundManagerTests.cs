/*
 * Checks which clips the SoundManager plays and on which audio source. Most tests register the
 * stored template with Resources first, because the manager is created from it, and then work
 * through SoundManager.Instance after a host step. The music tests replace the template's clips
 * with short named ones, so that the chosen tune can be recognised by name.
 */
using Skyline.Engine.Audio;
using Skyline.Engine.Core;
using Skyline.Engine.Scenes;
using Skyline.Engine.Templates;
using Skyline.Game.Gameplay;

namespace Skyline.Tests.Game.Gameplay;

public sealed class SoundManagerTests
{
    /// <summary>
    /// Makes scenes S0 to S(count-1) and gives the builder only to the last, whose build index is
    /// then count - 1. For index 3 that takes four scenes, three of them empty.
    /// </summary>
    private static void Scenes(int count, Action build) => SceneManager.SetBuildList(
        Enumerable.Range(0, count).Select(i => new SceneDefinition($"S{i}", i == count - 1 ? build : () => { })));

    [Theory]
    [InlineData(false, 3, "menu")]
    [InlineData(true, 3, "tune3")]
    [InlineData(true, 0, "tune0")]
    public void The_music_follows_the_scene_number_only_when_each_scene_has_its_own(bool different, int buildIndex, string expected)
    {
        using var host = GameTestKit.NewHost();
        Resources.Register(SoundManagerTemplate.Create());
        Scenes(buildIndex + 1, () =>
        {
            var go = GameObject.Instantiate(Resources.Load("SoundManager")!, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            var sm = go.GetComponent<SoundManager>()!;
            // Set inside the builder, before the host steps, so that the music is chosen from
            // these values and not from the template's.
            sm.UseDifferentSound = different;
            sm.BGMusicClip = new AudioClip("menu", new float[10]);
            // Without clearing, the template's own tunes would keep the first places and tune3
            // would not sit at index 3.
            sm.ScenesMusics.Clear();
            for (int i = 0; i < 6; i++) sm.ScenesMusics.Add(new AudioClip($"tune{i}", new float[10]));
        });
        host.LoadScene($"S{buildIndex}");
        host.Step();
        var bg = SoundManager.Instance!.BGMusicSource!;
        Assert.Equal(expected, bg.clip!.name);
        Assert.True(bg.isPlaying);
    }

    [Fact]
    public void An_effect_cuts_the_source_and_an_unset_clip_leaves_it_playing()
    {
        using var host = GameTestKit.NewHost();
        Resources.Register(SoundManagerTemplate.Create());
        host.Build(() => { SoundManager.EnsureInScene(); return 0; });
        host.Step();
        var sm = SoundManager.Instance!;
        sm.TypeSound();
        sm.ClickSound();
        Assert.Same(sm.BtnClickClip, sm.srcBtnClick!.clip);
        // With no clip set, the call must leave the source as the click left it.
        sm.PunchClip = null;
        sm.PunchSound();
        Assert.Same(sm.BtnClickClip, sm.srcBtnClick.clip);
        sm.FallGroundSound();
        Assert.Same(sm.FallGroundClip, sm.AudioSource2!.clip);
        // The click clip now sits on srcBtnClick, so the earlier type sound is looked up in the
        // audio history.
        Assert.Contains(sm.TypeClip!.name, host.Audio.History);
    }

    [Fact]
    public void EnsureInScene_copies_the_template_only_when_the_scene_has_none()
    {
        using var host = GameTestKit.NewHost();
        Resources.Register(SoundManagerTemplate.Create());
        SoundManager.EnsureInScene();
        SoundManager.EnsureInScene();
        Assert.Single(GameObject.FindObjectsOfType<SoundManager>());
    }

    [Fact]
    public void The_stored_sound_manager_has_a_clip_for_every_clip_field_and_a_tune_per_scene()
    {
        using var host = GameTestKit.NewHost();
        var go = SoundManagerTemplate.Create().Instantiate();
        var sm = go.GetComponent<SoundManager>()!;
        // Reflection picks up public fields declared exactly as AudioClip, so a new one is checked
        // without being listed here. The ScenesMusics list has another type and is checked
        // separately below.
        var clipFields = typeof(SoundManager).GetFields().Where(f => f.FieldType == typeof(AudioClip)).ToList();
        // The fixed count keeps the check from passing on an empty or shortened list; adding a
        // clip field means raising it.
        Assert.Equal(12, clipFields.Count);
        Assert.All(clipFields, f => Assert.True(f.GetValue(sm) is AudioClip { samples.Length: > 0 }, f.Name));
        Assert.True(sm.UseDifferentSound);
        Assert.Equal(6, sm.ScenesMusics.Count);
        // Distinct names show that no tune was used for two scenes.
        Assert.Equal(6, sm.ScenesMusics.Select(c => c!.name).Distinct().Count());
        Assert.NotNull(go.transform.Find("BGMusic")!.gameObject.GetComponent<AudioSource>());
    }

    [Fact]
    public void A_scene_past_the_tune_list_stops_the_music_instead_of_keeping_the_last_tune()
    {
        using var host = GameTestKit.NewHost();
        Resources.Register(SoundManagerTemplate.Create());
        host.Build(() => { SoundManager.EnsureInScene(); return 0; });
        host.Step();
        var sm = SoundManager.Instance!;
        // With an empty list any scene number is past its end, so the active scene's index does
        // not matter.
        sm.ScenesMusics.Clear();
        sm.BGMusicClip = new AudioClip("menu", new float[10]);
        // Starts the shared tune first, so there is music playing for the next call to stop.
        sm.UseDifferentSound = false;
        sm.PlayMyBGMusic();
        Assert.True(sm.BGMusicSource!.isPlaying);
        sm.UseDifferentSound = true;
        sm.PlayMyBGMusic();
        Assert.Null(sm.BGMusicSource.clip);
        Assert.False(sm.BGMusicSource.isPlaying);
    }
}
