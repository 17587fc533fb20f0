namespace Vantrel;

/// <summary>Something that reloads its data from the services and redraws.</summary>
public interface IRefreshable
{
    void Refresh();
}
