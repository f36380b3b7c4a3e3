/*
 * Names the contact changes a ContactEvent carries; solid contacts report no exit.
 */
namespace Platform.Physics;

internal enum ContactKind : byte
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
}
