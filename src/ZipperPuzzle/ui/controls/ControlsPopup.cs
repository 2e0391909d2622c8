using ZipperPuzzle.Platform.Languages;

namespace ZipperPuzzle.UI.Controls;

/// <summary>
/// The Controls popup's content: every action with its key and its pad button, on two pages (in a level; menus and
/// the home screen). Pressing a cell waits for the next key or button, which is bound to the action; Escape or the pad's
/// Start cancels the wait, and while it waits no other part of the game sees a press. A key or button another action
/// has asks whether to swap the two; a fixed one says why it stays. Defaults puts every binding back. The close button,
/// Escape and B go back to the settings.
/// </summary>
public sealed class ControlsPopup : Component
{
    private const string CancelKey = "Escape";

    public ControlRow[] rows = [];

    /// <summary>The pages of rows, with the tab that shows each.</summary>
    public SceneObject[] pages = [];

    public Button[] tabs = [];

    /// <summary>The pages, their tabs and the Defaults button: hidden while a swap is asked about.</summary>
    public SceneObject table = null!;

    /// <summary>The swap question, with its Swap and Cancel buttons.</summary>
    public SceneObject question = null!;

    public Text questionText = null!;

    /// <summary>The line under the table: what a press did, why a key stays, what is awaited.</summary>
    public Text message = null!;

    /// <summary>The plate and the writing of a cell that can change, one that stays, and one waiting for a press.</summary>
    public (Color Plate, Color Text) cellInk = (Color.Black, Color.White);

    public (Color Plate, Color Text) fixedCellInk = (Color.White, Color.Black);

    public (Color Plate, Color Text) waitingCellInk = (Color.White, Color.Black);

    public Color tabColor = Color.Black;

    public Color shownTabColor = Color.White;

    private ControlBindings _bindings = null!;
    private (ControlAction Action, bool Pad)? _waiting;
    private (ControlAction Action, string? Key, PadButton? Button)? _asking;
    private int _page;

    /// <summary>The action whose key (or pad button, with <c>Pad</c> set) the next press binds; null while nothing is awaited.</summary>
    public (ControlAction Action, bool Pad)? Waiting => _waiting;

    /// <summary>Whether the swap question shows.</summary>
    public bool IsAsking => _asking is not null;

    public void PressKeyCell(ControlAction action) => PressCell(action, pad: false);

    public void PressPadCell(ControlAction action) => PressCell(action, pad: true);

    public void ShowPage(int page)
    {
        SoundManager.Instance!.ClickSound();
        CancelWait();
        _page = Math.Clamp(page, 0, pages.Length - 1);
        Refresh();
    }

    public void Defaults()
    {
        SoundManager.Instance!.ClickSound();
        CancelWait();
        _bindings.RestoreDefaults();
        Say(T("Every key and button is back to its default"));
    }

    /// <summary>The swap question's yes: the two actions trade the key or button.</summary>
    public void Swap()
    {
        if (_asking is not { } asked)
        {
            return;
        }

        SoundManager.Instance!.ClickSound();
        _asking = null;
        var answer = asked.Key is { } key ? _bindings.SwapKey(asked.Action, key) : _bindings.SwapPad(asked.Action, asked.Button!.Value);
        Report(asked.Action, answer);
    }

    /// <summary>The swap question's no: nothing changes.</summary>
    public void CancelSwap()
    {
        if (_asking is null)
        {
            return;
        }

        SoundManager.Instance!.ClickSound();
        _asking = null;
        Say(T("Nothing changed"));
        Refresh();
    }

    /// <summary>The close button: back to the settings the popup was opened from.</summary>
    public void Close()
    {
        CancelWait();
        GetComponent<DialoguePanel>()?.ReplaceWith(DialogueManager.Popup.setting);
    }

    protected internal override void Awake()
    {
        _bindings = ControlBindings.Current;
        _bindings.Changed += Refresh;
        if (GetComponent<DialoguePanel>() is { } dialogue)
        {
            dialogue.stepBack = StepBack;
        }
    }

    protected internal override void Start()
    {
        Say(T("Choose a key or button to change it"));
        Refresh();
    }

    protected internal override void Update()
    {
        if (_waiting is not { } waiting)
        {
            return;
        }

        // The pad's A and Start also press Enter and Escape: a frame with a pad press is read by its pad names alone.
        var captured = Host.Keys.Captured;
        bool padPress = captured.Any(PadKeys.IsPad);
        foreach (string name in captured)
        {
            if (PadKeys.IsPad(name) == padPress && TakePress(waiting.Action, waiting.Pad, name))
            {
                return;
            }
        }
    }

    protected internal override void OnDisable() => CancelWait();

    protected internal override void OnDestroy() => _bindings.Changed -= Refresh;

    private void PressCell(ControlAction action, bool pad)
    {
        SoundManager.Instance!.ClickSound();
        if (_asking is not null)
        {
            return;
        }

        if (_waiting == (action, pad))
        {
            CancelWait();
            Say(T("Nothing changed"));
            return;
        }

        string? whyFixed = pad
            ? ControlBindings.IsPadFixed(action) ? FixedPadReason(action) : null
            : ControlBindings.IsKeyFixed(action) ? FixedKeyReason(action) : null;
        if (whyFixed is not null)
        {
            CancelWait();
            Say(whyFixed);
            return;
        }

        if (_waiting is null)
        {
            Host.Keys.BeginCapture();
        }

        _waiting = (action, pad);
        Say(pad
            ? Translations.Format("Press a button on the pad for {0}. Start cancels", ControlDefaults.Name(action))
            : Translations.Format("Press a key for {0}. Escape cancels", ControlDefaults.Name(action)));
        Refresh();
    }

    /// <summary>Handles one press while waiting; true when it ended the wait.</summary>
    private bool TakePress(ControlAction action, bool pad, string name)
    {
        bool fromPad = PadKeys.IsPad(name);
        if (name == PadKeys.Of(PadButton.Start) || (!fromPad && name == CancelKey))
        {
            CancelWait();
            Say(T("Nothing changed"));
            return true;
        }

        if (fromPad != pad)
        {
            Say(pad ? T("Press a button on the pad. Start cancels") : T("Press a key on the keyboard. Escape cancels"));
            return false;
        }

        Rebinding answer;
        if (pad)
        {
            if (!PadKeys.TryParse(name, out var button))
            {
                return false;
            }

            answer = _bindings.BindPad(action, button);
            if (answer.Outcome == RebindOutcome.Conflict)
            {
                Ask(action, null, button, answer.Other!.Value);
            }
        }
        else
        {
            answer = _bindings.BindKey(action, name);
            if (answer.Outcome == RebindOutcome.Conflict)
            {
                Ask(action, name, null, answer.Other!.Value);
            }
        }

        if (answer.Outcome == RebindOutcome.Refused)
        {
            // A key that stays says why, and the wait goes on for another.
            Say(answer.Reason!);
            return false;
        }

        CancelWait();
        if (answer.Outcome != RebindOutcome.Conflict)
        {
            Report(action, answer);
        }

        return true;
    }

    private void Ask(ControlAction action, string? key, PadButton? button, ControlAction holder)
    {
        _asking = (action, key, button);
        questionText.Value = key is not null
            ? Translations.Format("{0} is already the key of {1}. Swap the two?", key, ControlDefaults.Name(holder))
            : Translations.Format("{0} is already the button of {1}. Swap the two?", PadName(button!.Value), ControlDefaults.Name(holder));
        Say(T("Swap them, or cancel to keep both as they are"));
        Refresh();
    }

    private void Report(ControlAction action, Rebinding answer)
    {
        if (answer.Outcome == RebindOutcome.Refused)
        {
            Say(answer.Reason!);
        }
        else
        {
            var key = _bindings.KeyOf(action);
            var pad = _bindings.PadOf(action);
            Say(Translations.Format("{0}: {1}, {2}", ControlDefaults.Name(action), key ?? T("no key"), pad is { } b ? PadName(b) : T("no button")));
        }

        Refresh();
    }

    private bool StepBack()
    {
        if (_asking is not null)
        {
            CancelSwap();
            return true;
        }

        Close();
        return true;
    }

    private void CancelWait()
    {
        if (_waiting is null)
        {
            return;
        }

        _waiting = null;
        Host.Keys.EndCapture();
        Refresh();
    }

    private void Say(string text) => message.Value = text;

    private void Refresh()
    {
        if (table is null)
        {
            return;
        }

        table.SetActive(_asking is null);
        question.SetActive(_asking is not null);
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == _page);
            if (i < tabs.Length && tabs[i].GetComponent<Image>() is { } tab)
            {
                tab.Color = i == _page ? shownTabColor : tabColor;
            }
        }

        foreach (var row in rows)
        {
            bool waitKey = _waiting == (row.action, false);
            bool waitPad = _waiting == (row.action, true);
            row.keyText.Value = waitKey ? "..." : _bindings.KeyOf(row.action) ?? T("none");
            row.padText.Value = waitPad ? "..." : _bindings.PadOf(row.action) is { } b ? PadName(b) : T("none");
            Paint(row.keyCell, row.keyText, waitKey, ControlBindings.IsKeyFixed(row.action));
            Paint(row.padCell, row.padText, waitPad, ControlBindings.IsPadFixed(row.action));
        }
    }

    private void Paint(Button cell, Text caption, bool waiting, bool isFixed)
    {
        var ink = waiting ? waitingCellInk : isFixed ? fixedCellInk : cellInk;
        caption.Color = ink.Text;
        if (cell.GetComponent<Image>() is { } image)
        {
            image.Color = ink.Plate;
        }
    }

    private string FixedKeyReason(ControlAction action) =>
        _bindings.KeyOf(action) is { } key && FixedControls.WhyKeyFixed(key) is { } why
            ? why
            : Translations.Format("{0} keeps its key: the game must stay reachable", ControlDefaults.Name(action));

    private string FixedPadReason(ControlAction action) =>
        _bindings.PadOf(action) is { } button && FixedControls.WhyPadFixed(button) is { } why
            ? why
            : Translations.Format("{0} keeps its button: the game must stay reachable", ControlDefaults.Name(action));

    /// <summary>A pad button as the pad in hand names it: "X" and "LB" on most pads, the shapes on a PlayStation pad.</summary>
    private string PadName(PadButton button) => PadFamilies.NameOf(Host.Gamepad.Family, button);
}
