namespace Engine.UI.Text;

/// <summary>
/// A text backend that rasterises its font per pixel size and can start on a size before it is first drawn, so the
/// frame that first shows it need not wait.
/// </summary>
public interface IFontSizePreparer
{
    void Prepare(float pixelSize);
}
