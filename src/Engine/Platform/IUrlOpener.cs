namespace Engine.Platform;

/// <summary>Hands an already checked absolute http(s) address to whatever shows it.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
