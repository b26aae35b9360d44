namespace Accretion.Engine.Ui.Sprites;

/// <summary>The simple icons <see cref="UiSprites.Icon"/> draws.</summary>
public enum UiIcon
{
    Check,
    Cross,
    Chevron,
    Plus,
    Star,
    Lock,
}
