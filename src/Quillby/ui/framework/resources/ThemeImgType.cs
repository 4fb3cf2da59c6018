namespace Quillby.ResourcesAPI;

/// <summary>What a themed image takes from the theme.</summary>
public enum ThemeImgType
{
    Gradient = 0,
    SpriteIcon = 1,
    CloseBtnColor = 2,
    ExtraArrowColor = 3,
}
