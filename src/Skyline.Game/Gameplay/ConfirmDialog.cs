using Skyline.Engine.Core;
using Skyline.Engine.UI;

namespace Skyline.Game.Gameplay;

/// <summary>
/// The question asked before a button throws away the mission under way ("Restart the mission?").
/// It lies over the panel it was asked from, whose buttons and keys wait under it; Enter (or the
/// pad's A) answers yes, Esc (or B) no, which leaves that panel as it was.
/// </summary>
public sealed class ConfirmDialog : Component
{
    public Text? question;
    public Text? yesCaption;
    private Action? onYes;

    /// <summary>The question on screen, or null while the dialog is closed.</summary>
    public string? Asking => gameObject.activeSelf ? question?.text : null;

    /// <summary>Puts the question up; <paramref name="yes"/> runs only when the player confirms.</summary>
    public void Ask(string text, string yesLabel, Action yes)
    {
        onYes = yes;
        if (question != null) question.text = text;
        if (yesCaption != null) yesCaption.text = yesLabel;
        gameObject.SetActive(true);
    }

    public void Confirm()
    {
        if (!gameObject.activeSelf) return;
        var yes = onYes;
        Close();
        SoundManager.Instance?.ClickSound();
        yes?.Invoke();
    }

    public void Cancel()
    {
        if (!gameObject.activeSelf) return;
        Close();
        SoundManager.Instance?.ClickSound();
    }

    private void Close()
    {
        onYes = null;
        gameObject.SetActive(false);
    }
}
