/// <summary>A store cell of a ball skin; it looks like any other cell.</summary>
public class UIStoreItemBall : UIStoreItem
{
}
