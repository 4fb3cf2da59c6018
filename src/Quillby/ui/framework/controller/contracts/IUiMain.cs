namespace Quillby.UIController;

/// <summary>What the UI layer manager asks of the main bar on "MainUI".</summary>
public interface IUiMain
{
    void SetSettingButtonActive(bool InActive);
}
