namespace Quillby.UIController;

/// <summary>The single-picture note screen ("GuideCommon").</summary>
public interface IGuideCommonUI
{
    void Init(int InGuideId, int InPropId, Action? InOnCloseAction);
}
