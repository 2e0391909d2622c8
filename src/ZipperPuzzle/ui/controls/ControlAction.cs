namespace ZipperPuzzle.UI.Controls;

/// <summary>What a key or a pad button can do, in the order the Controls popup lists them.</summary>
public enum ControlAction
{
    /// <summary>Press what the focus ring marks (Enter or Space, the pad's A); never rebound.</summary>
    Confirm,

    /// <summary>Close the open popup or sheet, or open the settings in a level (Escape, the pad's Start); never rebound.</summary>
    Close,

    /// <summary>Close the open popup or sheet, or with none open back to the map (Backspace, the pad's B).</summary>
    Back,
    Hint,
    Retry,
    Skip,

    /// <summary>Take the undo offer while it shows.</summary>
    Undo,

    /// <summary>Relaxed play: take the last move back.</summary>
    UndoMove,

    /// <summary>Relaxed play: make the last undone move again.</summary>
    RedoMove,
    Map,

    /// <summary>On the home screen: open the daily board.</summary>
    Daily,

    /// <summary>On the home screen: open the endless run.</summary>
    Endless,

    /// <summary>On the home screen: open the level editor.</summary>
    Create,

    /// <summary>On the home screen: open the My levels sheet.</summary>
    MyLevels,

    /// <summary>On the endless sheet: a new seed.</summary>
    NewSeed,
}
