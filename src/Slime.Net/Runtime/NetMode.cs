/*
 * Gives host and client a bit each, so Both is 3.
 */
namespace Slime.Net;

[Flags]
public enum NetModes
{
    None = 0,
    Host = 1,
    Client = 2,
    Both = Host | Client,
}
