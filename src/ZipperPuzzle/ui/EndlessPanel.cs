using System.Globalization;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI.Controls;

namespace ZipperPuzzle.UI;

/// <summary>
/// The endless run's sheet on the home screen: the seed of the next run (a fresh one each time the sheet opens;
/// typing digits puts in a seed of the player's own, Backspace takes one back), the best run, and Start.
/// </summary>
public sealed class EndlessPanel : Component
{
    public const int SeedDigits = 6;

    public Text seedText = null!;
    public Text bestText = null!;

    /// <summary>The on-screen pad a seed is typed on with a gamepad (or the pointer).</summary>
    public TextPad? textPad;

    private string _typed = "";
    private bool _typing;

    /// <summary>The seed the next run will use.</summary>
    public int Seed => _typed.Length == 0 ? 0 : int.Parse(_typed, CultureInfo.InvariantCulture);

    /// <summary>Types one digit of a seed of the player's own: the first replaces the suggested seed, and so does one typed into a full seed.</summary>
    public void Type(char digit)
    {
        if (digit is < '0' or > '9')
        {
            return;
        }

        if (!_typing || _typed.Length >= SeedDigits)
        {
            _typing = true;
            _typed = "";
        }

        _typed += digit;

        ShowSeed();
    }

    public void Backspace()
    {
        _typing = true;
        if (_typed.Length > 0)
        {
            _typed = _typed[..^1];
        }

        ShowSeed();
    }

    /// <summary>Opens the on-screen digit pad; Done puts in the seed typed there.</summary>
    public void TypeOnPad()
    {
        if (textPad is null)
        {
            return;
        }

        SoundManager.Instance!.ClickSound();
        textPad.Open(new TextPadRequest(T("Type a seed"), "", TextPadKeys.Digits, SeedDigits, char.IsAsciiDigit, seed =>
        {
            if (seed.Length == 0)
            {
                return T("Type at least one digit, or close the pad to keep the seed shown");
            }

            _typing = true;
            _typed = seed;
            ShowSeed();
            return null;
        }));
    }

    public void NewSeed()
    {
        SoundManager.Instance!.ClickSound();
        Suggest();
    }

    public void StartRun()
    {
        SoundManager.Instance!.ClickSound();
        LevelManager.Instance!.PlaySideRun(new EndlessRun(Seed));
    }

    public void Close()
    {
        SoundManager.Instance!.ClickSound();
        SceneObject.SetActive(false);
    }

    protected internal override void OnEnable()
    {
        Suggest();
        bestText.Value = EndlessRun.BestRunSeed is { } seed
            ? RunSummaryPanel.BestWords(EndlessRun.BestRun, seed)
            : T("Levels get harder as you go");
    }

    protected internal override void Update()
    {
        // The pad over the sheet takes the keys while it is open.
        if (textPad is { IsOpen: true })
        {
            return;
        }

        var keys = Host.Keys;
        for (char d = '0'; d <= '9'; d++)
        {
            if (keys.WentDown(d.ToString()))
            {
                Type(d);
            }
        }

        if (keys.WentDown("Backspace"))
        {
            Backspace();
        }
        else if (ControlBindings.Current.WentDown(keys, ControlAction.NewSeed))
        {
            NewSeed();
        }
    }

    private void Suggest()
    {
        _typing = false;
        _typed = EndlessRun.SeedText(EndlessRun.NewSeed(Host.Random));
        ShowSeed();
    }

    private void ShowSeed() => seedText.Value = Translations.Format("Seed: {0}", (_typed.Length == 0 ? "_" : _typed) + (_typing && _typed.Length < SeedDigits ? "_" : ""));
}
