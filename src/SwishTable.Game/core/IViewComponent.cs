/// <summary>Marks a screen's view. Views only show values; they must not force observers to update.</summary>
public interface IViewComponent
{
}
