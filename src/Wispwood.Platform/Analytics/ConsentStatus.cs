/*
 * Gives a consent type's state; Denied, being zero, is the default.
 */
namespace Wispwood.Platform;

public enum ConsentStatus
{
    Denied,
    Granted,
}
