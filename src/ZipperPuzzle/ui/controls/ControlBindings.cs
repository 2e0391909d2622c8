using ZipperPuzzle.Platform.Languages;

namespace ZipperPuzzle.UI.Controls;

/// <summary>
/// The player's key and pad button for every action (<see cref="ControlAction"/>), kept in the data folder by
/// <see cref="ControlsFile"/>. Ask it what an action is bound to (<see cref="KeyOf"/>, <see cref="PadOf"/>),
/// which action a key or button does (<see cref="ActionOfKey"/>, <see cref="ActionOfPad"/>) and whether an action
/// was pressed this frame (<see cref="WentDown(KeyboardInput, ControlAction)"/>). No key or button does two
/// actions: a rebinding that would take one from another action says so, and <see cref="SwapKey"/> or
/// <see cref="SwapPad"/> settles it. Every change is saved at once and raises <see cref="Changed"/>.
/// </summary>
public sealed class ControlBindings
{
    private static ControlBindings? current;

    private readonly string?[] _keys = new string?[ControlDefaults.Entries.Count];
    private readonly PadButton?[] _pads = new PadButton?[ControlDefaults.Entries.Count];

    // What WentDown looks for, per action: the bound key, the keys it always has, and the pad button's name.
    private readonly string[][] _pressNames = new string[ControlDefaults.Entries.Count][];
    private readonly ControlsFile? _file;

    static ControlBindings() => StaticState.Register(() => current = null);

    /// <summary>The defaults, kept nowhere (a test's, or a session whose file cannot be used).</summary>
    public ControlBindings()
        : this(null)
    {
    }

    /// <summary>The bindings <paramref name="file"/> holds (the defaults where it holds none), saved back to it on every change.</summary>
    public ControlBindings(ControlsFile? file)
    {
        _file = file;
        SetDefaults();
        if (file?.Load() is { } saved)
        {
            saved.Keys.CopyTo(_keys, 0);
            saved.Pads.CopyTo(_pads, 0);
        }

        RebuildPressNames();
    }

    /// <summary>The running host's bindings, read from its data folder on first use.</summary>
    public static ControlBindings Current =>
        current ??= new ControlBindings(new ControlsFile(GameHost.Running.Documents, GameHost.Running.Log));

    /// <summary>Every action, in the order the Controls popup lists them.</summary>
    public static IReadOnlyList<ControlAction> Actions { get; } = [.. ControlDefaults.Entries.Select(e => e.Action)];

    /// <summary>Raised after any binding changed (a rebinding, a swap, the defaults).</summary>
    public event Action? Changed;

    /// <summary>What went wrong with the saved file when it was read (it was set aside and the defaults are used); null when nothing did.</summary>
    public string? FileProblem => _file?.Problem;

    /// <summary>The action's key ("H", "Backspace"), or null when it has none.</summary>
    public string? KeyOf(ControlAction action) => _keys[(int)action];

    /// <summary>The action's pad button, or null when it has none.</summary>
    public PadButton? PadOf(ControlAction action) => _pads[(int)action];

    /// <summary>The action whose key is <paramref name="key"/> (the keys it always has included); null for none.</summary>
    public ControlAction? ActionOfKey(string key)
    {
        foreach (var action in Actions)
        {
            if (string.Equals(_keys[(int)action], key, StringComparison.OrdinalIgnoreCase) ||
                ControlDefaults.Of(action).AlsoKeys.Contains(key, StringComparer.OrdinalIgnoreCase))
            {
                return action;
            }
        }

        return null;
    }

    /// <summary>The action bound to <paramref name="button"/>; null for none.</summary>
    public ControlAction? ActionOfPad(PadButton button)
    {
        foreach (var action in Actions)
        {
            if (_pads[(int)action] == button)
            {
                return action;
            }
        }

        return null;
    }

    /// <summary>Whether the action's key, one of the keys it always has, or its pad button went down this frame.</summary>
    public bool WentDown(KeyboardInput keys, ControlAction action)
    {
        foreach (string name in _pressNames[(int)action])
        {
            if (keys.WentDown(name))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the key went down this frame (its pad button not counted): Backspace types on some sheets, where the pad's B still goes back.</summary>
    public bool KeyWentDown(KeyboardInput keys, ControlAction action) =>
        _keys[(int)action] is { } key && keys.WentDown(key);

    /// <summary>Whether the action's key can be changed.</summary>
    public static bool IsKeyFixed(ControlAction action) => ControlDefaults.Of(action).KeyFixed;

    /// <summary>Whether the action's pad button can be changed.</summary>
    public static bool IsPadFixed(ControlAction action) => ControlDefaults.Of(action).PadFixed;

    /// <summary>Binds <paramref name="key"/> to the action, unless the key is fixed or another action has it (then nothing changes and the answer says which).</summary>
    public Rebinding BindKey(ControlAction action, string key) =>
        Bind(_keys, action, key, FixedControls.WhyKeyFixed(key), IsKeyFixed(action), ActionOfKey(key));

    /// <summary>Binds <paramref name="button"/> to the action, unless it is fixed or another action has it.</summary>
    public Rebinding BindPad(ControlAction action, PadButton button) =>
        Bind(_pads, action, (PadButton?)button, FixedControls.WhyPadFixed(button), IsPadFixed(action), ActionOfPad(button));

    private Rebinding Bind<T>(T[] bound, ControlAction action, T input, string? whyInputFixed, bool actionFixed, ControlAction? holder)
    {
        if (Refusal(action, whyInputFixed, actionFixed) is { } refused)
        {
            return refused;
        }

        if (holder == action)
        {
            return Rebinding.Unchanged;
        }

        if (holder is { } other)
        {
            return Rebinding.Conflict(other);
        }

        bound[(int)action] = input;
        Commit();
        return Rebinding.Bound;
    }

    /// <summary>The answer to a conflict: the action takes <paramref name="key"/> and the action that had it takes the action's old key (or none).</summary>
    public Rebinding SwapKey(ControlAction action, string key)
    {
        var answer = BindKey(action, key);
        if (answer.Outcome != RebindOutcome.Conflict)
        {
            return answer;
        }

        var other = answer.Other!.Value;
        if (IsKeyFixed(other))
        {
            return Rebinding.Refused(Translations.Format("{0} stays: it belongs to {1}", key, ControlDefaults.Name(other)));
        }

        _keys[(int)other] = _keys[(int)action];
        _keys[(int)action] = key;
        Commit();
        return Rebinding.Bound;
    }

    /// <summary>The answer to a conflict over a pad button: the two actions trade buttons.</summary>
    public Rebinding SwapPad(ControlAction action, PadButton button)
    {
        var answer = BindPad(action, button);
        if (answer.Outcome != RebindOutcome.Conflict)
        {
            return answer;
        }

        var other = answer.Other!.Value;
        _pads[(int)other] = _pads[(int)action];
        _pads[(int)action] = button;
        Commit();
        return Rebinding.Bound;
    }

    /// <summary>Every action back to its first key and button.</summary>
    public void RestoreDefaults()
    {
        SetDefaults();
        Commit();
    }

    /// <summary>Whether every action has its first key and button.</summary>
    public bool AreDefaults => Actions.All(a => _keys[(int)a] == ControlDefaults.Of(a).Key && _pads[(int)a] == ControlDefaults.Of(a).Pad);

    private static Rebinding? Refusal(ControlAction action, string? whyFixed, bool actionFixed)
    {
        if (actionFixed)
        {
            return Rebinding.Refused(Translations.Format("{0} keeps its key and button: the game must stay reachable", ControlDefaults.Name(action)));
        }

        return whyFixed is null ? null : Rebinding.Refused(whyFixed);
    }

    private void SetDefaults()
    {
        foreach (var entry in ControlDefaults.Entries)
        {
            _keys[(int)entry.Action] = entry.Key;
            _pads[(int)entry.Action] = entry.Pad;
        }
    }

    private void Commit()
    {
        RebuildPressNames();
        _file?.Save(this);
        Changed?.Invoke();
    }

    private void RebuildPressNames()
    {
        foreach (var entry in ControlDefaults.Entries)
        {
            int i = (int)entry.Action;
            List<string> names = [.. entry.AlsoKeys];
            if (_keys[i] is { } key)
            {
                names.Add(key);
            }

            if (_pads[i] is { } pad)
            {
                names.Add(PadKeys.Of(pad));
            }

            _pressNames[i] = [.. names];
        }
    }
}

/// <summary>How a rebinding went.</summary>
public enum RebindOutcome
{
    Bound,

    /// <summary>The action already had that key or button.</summary>
    Unchanged,

    /// <summary>Another action has it (<see cref="Rebinding.Other"/>); nothing changed.</summary>
    Conflict,

    /// <summary>The key or button, or the action, cannot change (<see cref="Rebinding.Reason"/>); nothing changed.</summary>
    Refused,
}

/// <summary>The answer to a rebinding: its outcome, the action that holds the key or button in a conflict, the reason for a refusal.</summary>
public readonly record struct Rebinding(RebindOutcome Outcome, ControlAction? Other = null, string? Reason = null)
{
    public static Rebinding Bound => new(RebindOutcome.Bound);

    public static Rebinding Unchanged => new(RebindOutcome.Unchanged);

    public static Rebinding Conflict(ControlAction other) => new(RebindOutcome.Conflict, other);

    public static Rebinding Refused(string reason) => new(RebindOutcome.Refused, Reason: reason);
}
