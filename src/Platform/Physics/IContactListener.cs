namespace QuizClient.Platform.Physics;

/// <summary>
/// Implemented by a node that wants to hear about its colliders' contacts (and those of colliders under its body).
/// Every call has an empty default, so a node implements only the ones it needs.
/// </summary>
public interface IContactListener
{
    void OnCollisionEnter(Contact contact) { }
    void OnCollisionStay(Contact contact) { }
    void OnCollisionExit(Contact contact) { }
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}
