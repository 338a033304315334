/*
 * Checks that the memory trace can run during play without adding garbage of its own, and that it
 * notes the heap once for each visit to the main menu. The second test also runs SceneSwitchTidy
 * over the same frames, since both must notice a scene change from the active scene they are
 * handed.
 */
using Skyline.Desktop;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Scenes;

namespace Skyline.Tests.Desktop;

public sealed class MemoryTraceTests
{
    [Fact]
    public void Memory_trace_samples_without_allocating()
    {
        var trace = new MemoryTrace();
        trace.Sample(60); // opens what it reads from
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 61; frame <= 60 * 100; frame++) trace.Sample(frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_heap_is_noted_once_at_each_entry_to_the_main_menu()
    {
        using var host = new TestHost();
        SceneManager.SetBuildList([new SceneDefinition("MainMenu", () => { }), new SceneDefinition("GamePlay", () => { })]);
        var trace = new MemoryTrace();
        var tidy = new SceneSwitchTidy();
        int frame = 0, tidies = 0;
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                var scene = SceneManager.GetActiveScene();
                if (tidy.Note(scene)) tidies++;
                trace.NoteScene(scene, "MainMenu", ++frame);
            }
        }

        // Each load is followed by three frames, so the scenes begin at frames 1, 4, 7, 10 and 13.
        // The menu is the first, third and fourth of them, which gives visits at 1, 7 and 10.
        foreach (var name in new[] { "MainMenu", "GamePlay", "MainMenu", "MainMenu", "GamePlay" })
        {
            host.LoadScene(name);
            Frames(3);
        }

        // A reload of the menu is a new visit; frames inside one scene are not.
        Assert.Equal([1, 7, 10], trace.MenuVisits.Select(v => v.Frame));
        Assert.All(trace.MenuVisits, v => Assert.True(v.Heap > 0));
        // One tidy for each of the five loads, the menu's reload included.
        Assert.Equal(5, tidies);
    }
}
