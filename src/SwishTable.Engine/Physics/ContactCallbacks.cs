namespace SwishTable.Engine;

// Components on either object of a touching pair receive these, if they implement them and are enabled.
// A collider that is a child of a rigidbody reports to its own object and to the rigidbody's object.

/// <summary>The first fixed step in which another collider overlaps this trigger (or this collider overlaps a trigger).</summary>
public interface IOnTriggerEnter
{
    void OnTriggerEnter(Collider other);
}

/// <summary>Every fixed step in which the overlap lasts, including the step of the enter.</summary>
public interface IOnTriggerStay
{
    void OnTriggerStay(Collider other);
}

/// <summary>The first fixed step without the overlap, or at once when one side is disabled, deactivated or destroyed.</summary>
public interface IOnTriggerExit
{
    void OnTriggerExit(Collider other);
}

/// <summary>The first fixed step in which two solid colliders touch.</summary>
public interface IOnCollisionEnter
{
    void OnCollisionEnter(Collision collision);
}

/// <summary>Every fixed step in which the touch lasts, including the step of the enter.</summary>
public interface IOnCollisionStay
{
    void OnCollisionStay(Collision collision);
}

/// <summary>The first fixed step without the touch, or at once when one side is disabled, deactivated or destroyed.</summary>
public interface IOnCollisionExit
{
    void OnCollisionExit(Collision collision);
}
