/*
 * Each button plays the click, changes its setting through MotionSetting or InterfaceSizeSetting,
 * then redraws its row from the value now in force; Start draws both rows without changing either
 * setting.
 */
using ZipperPuzzle.Board;

namespace ZipperPuzzle.UI;

/// <summary>The settings popup's rows below the sound switches: the "Reduce motion" switch and the "Interface size" step.</summary>
public sealed class ComfortSettings : Component
{
    public SettingManager.ButtonInfo reduceMotion;

    public Text interfaceSizeCaption = null!;

    public void ReduceMotionButton()
    {
        SoundManager.Instance!.ClickSound();
        MotionSetting.Toggle();
        reduceMotion.Show(MotionSetting.IsReduced);
        // Runs after the toggle, so each registered Node is told once the new value is in force;
        // other components are passed over.
        foreach (var component in Host.Registry.Components)
        {
            if (component is Node node)
            {
                node.FollowMotionSetting();
            }
        }
    }

    public void InterfaceSizeButton()
    {
        SoundManager.Instance!.ClickSound();
        interfaceSizeCaption.Value = InterfaceSizeSetting.Caption(InterfaceSizeSetting.Next(Host));
    }

    protected internal override void Start()
    {
        reduceMotion.Show(MotionSetting.IsReduced);
        interfaceSizeCaption.Value = InterfaceSizeSetting.Caption(InterfaceSizeSetting.Percent(Host));
    }
}
