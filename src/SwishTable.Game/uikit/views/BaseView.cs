using SwishTable.Engine;

/// <summary>The empty base of small views.</summary>
public class BaseView : Component
{
}

/// <summary>
/// A view bound to an observable value: <see cref="GetActual"/> runs at once when the value is already set and
/// again on every change, until the object is destroyed.
/// </summary>
public class BaseView<T> : BaseView, IViewComponent
{
    private Action<T>? subscriber;

    public Actual<T>? actualData;

    public RectTransform rectTransform => UI.RectOf(this);

    public void Initialize(Actual<T> actualData)
    {
        Unsubscribe();
        this.actualData = actualData;
        subscriber ??= GetActual;
        actualData.Get(subscriber);
    }

    protected virtual void GetActual(T data)
    {
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (actualData != null && subscriber != null) actualData.Unsubsribe(subscriber);
    }
}
