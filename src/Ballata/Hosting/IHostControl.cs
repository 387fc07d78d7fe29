namespace Ballata.Hosting;

/// <summary>What a host offers a driver beyond the game itself.</summary>
public interface IHostControl
{
    /// <summary>False when headless: there is no canvas to save.</summary>
    bool CanScreenshot { get; }

    /// <summary>Saves the canvas as last drawn (1280×720) as a PNG file.</summary>
    void SaveScreenshot(string path);
}
