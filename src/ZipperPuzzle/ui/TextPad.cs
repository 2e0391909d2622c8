using ZipperPuzzle.Progress;

namespace ZipperPuzzle.UI;

/// <summary>Which keys an on-screen pad offers.</summary>
public enum TextPadKeys
{
    /// <summary>0 to 9 (a seed).</summary>
    Digits,

    /// <summary>Letters (with a case switch), digits, a space and a few marks (a name).</summary>
    Letters,
}

/// <summary>
/// What a text pad is opened for: its title, the text it starts with, its keys, how long the text may grow, which
/// characters may go in (typed on the keyboard too), and what Done does with the text: null when it was taken, else
/// why not (said on the pad, which stays open).
/// </summary>
public sealed record TextPadRequest(string Title, string Text, TextPadKeys Keys, int MaxLength, Func<char, bool> Allows, Func<string, string?> Done);

/// <summary>
/// An on-screen pad for typing text with a gamepad alone (and the pointer or the keyboard just as well): a grid of
/// key buttons the focus ring moves over, the text above it and Done. A pressed key types its character; the pad's
/// X takes one back, Y types a space, the left shoulder switches the letters' case and the right one is Done; B
/// (or Escape, or the close button) leaves the text as it was. The keyboard types straight in, case and all,
/// Backspace takes a character back and Enter is Done; a pad button never types. It opens over a sheet as a
/// sheet of its own, so the keys of the screen under it wait.
/// </summary>
public sealed class TextPad : Component
{
    public const string SpaceCaption = "Space";

    public Text titleText = null!;
    public Text fieldText = null!;
    public Text messageText = null!;

    /// <summary>The grid of digit keys and the grid of letter keys: one shows, as the request asks.</summary>
    public SceneObject digitKeys = null!;
    public SceneObject letterKeys = null!;

    /// <summary>Keys only the letters have (the space, the case switch).</summary>
    public SceneObject[] letterOnly = [];

    /// <summary>The letter keys' captions, switched with the case.</summary>
    public Text[] letterCaptions = [];

    public Text caseCaption = null!;

    private TextPadRequest? _request;
    private string _text = "";

    /// <summary>The text as typed so far.</summary>
    public string Value => _text;

    public bool IsOpen => SceneObject.ActiveSelf && _request is not null;

    /// <summary>Whether the letter keys type small letters.</summary>
    public bool SmallLetters { get; private set; }

    /// <summary>The text pad open on top of the screen, if any: it takes the keyboard's Enter and Space for its own.</summary>
    public static bool AnyOpen => ClosableSheet.Topmost()?.GetComponent<TextPad>() is { IsOpen: true };

    public void Open(TextPadRequest request)
    {
        _request = request;
        _text = "";
        foreach (char c in request.Text)
        {
            Append(c);
        }

        SmallLetters = false;
        titleText.Value = request.Title;
        messageText.Value = "";
        bool letters = request.Keys == TextPadKeys.Letters;
        digitKeys.SetActive(!letters);
        letterKeys.SetActive(letters);
        foreach (var key in letterOnly)
        {
            key.SetActive(letters);
        }

        SceneObject.SetActive(true);
        ShowLetters();
        ShowText();
    }

    /// <summary>A letter key of the grid, given in capitals: it types in the case chosen.</summary>
    public void PressKey(char key) => Type(SmallLetters ? char.ToLowerInvariant(key) : key);

    /// <summary>Types one character, if the request allows it and there is room; else the refusal sound.</summary>
    public void Type(char c)
    {
        if (_request is null)
        {
            return;
        }

        if (!Append(c))
        {
            SoundManager.Instance?.NegativeSound();
            return;
        }

        SoundManager.Instance?.ClickSound();
        messageText.Value = "";
        ShowText();
    }

    public void Backspace()
    {
        if (_text.Length == 0)
        {
            return;
        }

        SoundManager.Instance?.ClickSound();
        _text = _text[..^1];
        messageText.Value = "";
        ShowText();
    }

    public void SwitchCase()
    {
        if (_request?.Keys != TextPadKeys.Letters)
        {
            return;
        }

        SoundManager.Instance?.ClickSound();
        SmallLetters = !SmallLetters;
        ShowLetters();
    }

    /// <summary>Hands the text to the request: the pad closes when it is taken, else says why not and stays.</summary>
    public void Done()
    {
        if (_request is not { } request)
        {
            return;
        }

        if (request.Done(_text) is { } problem)
        {
            SoundManager.Instance?.NegativeSound();
            messageText.Value = problem;
            return;
        }

        SoundManager.Instance?.ClickSound();
        Close();
    }

    /// <summary>Leaves without handing anything over.</summary>
    public void Cancel()
    {
        SoundManager.Instance?.ClickSound();
        Close();
    }

    protected internal override void Update()
    {
        if (!IsOpen || SceneLoader.IsProcessing)
        {
            return;
        }

        var keys = Host.Keys;
        foreach (char c in keys.Typed)
        {
            Type(c);
        }

        var pad = Host.Gamepad;
        if (keys.WentDownOnKeyboard("Backspace") || pad.WentDown(PadButton.FaceLeft))
        {
            Backspace();
        }

        if (pad.WentDown(PadButton.FaceUp))
        {
            Type(' ');
        }

        if (pad.WentDown(PadButton.LeftShoulder))
        {
            SwitchCase();
        }

        if (keys.WentDownOnKeyboard("Enter") || pad.WentDown(PadButton.RightShoulder))
        {
            Done();
        }
    }

    private bool Append(char c)
    {
        if (_request is not { } request || _text.Length >= request.MaxLength || !request.Allows(c) || (c == ' ' && (_text.Length == 0 || _text[^1] == ' ')))
        {
            return false;
        }

        _text += c;
        return true;
    }

    private void Close()
    {
        _request = null;
        SceneObject.SetActive(false);
    }

    private void ShowText() => fieldText.Value = _text + (_text.Length < (_request?.MaxLength ?? 0) ? "_" : "");

    private void ShowLetters()
    {
        foreach (var caption in letterCaptions)
        {
            caption.Value = SmallLetters ? caption.Value.ToLowerInvariant() : caption.Value.ToUpperInvariant();
        }

        caseCaption.Value = SmallLetters ? "ABC" : "abc";
    }
}
