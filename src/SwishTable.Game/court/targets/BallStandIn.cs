using SwishTable.Engine;

/// <summary>
/// The ball as the court targets see it: only the rim-touch record. The throw's full ball replaces this file
/// when the two land together; the court targets use nothing else of it.
/// </summary>
public class Ball : Component
{
    public Rigidbody ballRigidbody = null!;

    /// <summary>Touched a rim (or a cup) since the throw, so a basket after it is not clean.</summary>
    public bool isHoopTouch;

    public void OnHoopHit() => isHoopTouch = true;
}
