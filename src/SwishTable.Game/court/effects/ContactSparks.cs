using SwishTable.Engine;

/// <summary>On a rim or a backboard: every ball that strikes it throws sparks where it hit.</summary>
public sealed class ContactSparks : Component, IOnCollisionEnter
{
    public SparkSurface surface;

    public void OnCollisionEnter(Collision collision)
    {
        var ball = collision.sceneObject.GetComponentInParent<Ball>();
        if (ball == null) return;
        // The normal points from the ball into this surface: the sparks fly back out towards the ball.
        CourtFx.instance?.Spark(ball, collision.point, -collision.normal, collision.relativeVelocity.Length(), surface);
    }
}
