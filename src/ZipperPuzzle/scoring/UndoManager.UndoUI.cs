namespace ZipperPuzzle.Scoring;

public sealed partial class UndoManager
{
    /// <summary>The offer panel and its settings.</summary>
    public sealed class UndoUI
    {
        /// <summary>Sits on the panel; its "UndoDown" clip takes the panel away.</summary>
        public LegacyAnimation panelAnim = null!;
        public Text Pricetext = null!;
        /// <summary>Takes the offer; the keyboard and gamepad press it as a click would.</summary>
        public Button? button;
        public int price;
        public float offerDuration;

        /// <summary>Tells the player why an undo was refused.</summary>
        public NoticeLabel? notice;

        /// <summary>The routine that will remove the panel, while one is running.</summary>
        public RoutineHandle? RemoveIE { get; set; }
    }
}
