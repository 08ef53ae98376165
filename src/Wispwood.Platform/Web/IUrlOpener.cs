namespace Wispwood.Platform;

/// <summary>Shows a web address to the user, normally in their browser. Receives only checked http(s) addresses.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
