namespace Quillby.UIController;

/// <summary>The settings panel ("Setting"): the two audio switches it shows.</summary>
public interface ISettingUI
{
    void SwitchMusic(bool InOn);

    void SwitchSound(bool InOn);
}
