using System.Collections;
using Skyline.Engine.Audio;
using Skyline.Engine.Core;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;

namespace Skyline.Game.Missions;

/// <summary>
/// The typewriter: types a text into a label letter by letter with a tick for each, and runs the
/// caller's action a second after the last letter. A text cannot be stopped once started.
/// </summary>
public sealed class PrintInstructionManager : Component
{
    /// <summary>What to do once a typed text has settled on screen.</summary>
    public delegate void OnCompleteEvent();

    public static PrintInstructionManager? Instance { get => WorldInstance<PrintInstructionManager>.Value; set => WorldInstance<PrintInstructionManager>.Value = value; }

    public OnCompleteEvent? OnComplete;
    private float letterPause = 0.2f;
    public AudioClip? sound;
#pragma warning disable CS0169 // kept with the typewriter's settings; the tick comes from the sound manager
    private AudioSource? audio;
#pragma warning restore CS0169
    private string message = "";
    private Text? messagetext;

    /// <summary>The frame each letter costs besides its pause, at the city's 30 frames a second.</summary>
    public const float LetterFrame = 1f / 30f;

    /// <summary>Seconds between letters of the text started last.</summary>
    public float LetterPause => letterPause;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void PrintInstruction(Text? textField, string Inst, float PauseInLetter, OnCompleteEvent? OncompleteFunc)
    {
        OnComplete = OncompleteFunc;
        messagetext = textField;
        letterPause = PauseInLetter;
        if (textField != null) textField.text = "";
        message = Inst ?? "";
        StartSequence(TypeText());
    }

    /// <summary>Runs the completion action of the text started last.</summary>
    public void Reset() => OnComplete?.Invoke();

    // Letters fall due at running sums of a frame of the city's 30 and the pause, counted in game
    // time from the start, and each frame types every letter that has fallen due: the same pace at
    // any frame rate. One tick a frame that typed, however many letters it typed. Each letter goes to
    // the label given last and adds the pause given last, so a second text started over a first one
    // makes both type into the newer label.
    private IEnumerator TypeText()
    {
        string letters = message;
        var time = World.Time;
        double due = time.TimeExact;
        messagetext?.EnsureCapacity(letters.Length);
        int next = 0;
        while (true)
        {
            int before = next;
            // A hair of slack keeps a letter due on an exact frame from slipping to the next by rounding.
            while (next < letters.Length && time.TimeExact + DueSlack >= due)
            {
                messagetext?.Append(letters[next++]);
                due += LetterFrame + letterPause;
            }
            if (next > before) SoundManager.Instance?.TypeSound();
            if (next == letters.Length) break;
            yield return null;
        }
        // The last letter's frame and pause, then the second's wait.
        CallLater(nameof(Reset), 1f + (float)Math.Max(0, due - time.TimeExact));
    }

    private const double DueSlack = 1e-5;
}
