namespace Korvel.UI;

/// <summary>A component other than the UI kit's text that a localized field can write into.</summary>
public interface ILocalizedTextTarget
{
    string text { set; }
}
