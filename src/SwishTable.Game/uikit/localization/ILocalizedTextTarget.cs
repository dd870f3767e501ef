namespace Korvel.UI;

/// <summary>The text component a localized field writes into (the UI kit's text implements it).</summary>
public interface ILocalizedTextTarget
{
    string text { set; }
}
