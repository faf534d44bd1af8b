using System.Collections;
using Engine;

namespace Velmora;

public sealed partial class Rozirureve
{
    /// <summary>
    /// Once the frame is drawn: capture, crop, write, tell the listeners, then let the GUI show again after
    /// <see cref="unhideTime"/> frame times, unless a later shot has hidden it since. A capture that cannot be cropped
    /// or written ends with one error line.
    /// </summary>
    IEnumerator Capture(string file)
    {
        int request = hideRequests;
        yield return new WaitForEndOfFrame();
        if (!Application.IsPlaying)
        {
            ScreenCapture.CaptureScreenshot(file, factor);
            yield break;
        }

        var image = ScreenCapture.CaptureScreenshotAsTexture(factor);
        if (crop)
        {
            if (CropImage(image) is not { } cropped)
                yield break;
            image = cropped;
        }
        if (!SaveImage(image, file))
            yield break;
        Debug.Log($"Screenshot saved to '{file}' ({image.Width} x {image.Height}).");
        onScreenshotTaken?.Invoke(file, image);

        if (hideGUI)
        {
            yield return new WaitForSeconds(unhideTime * Time.DeltaTime);
            if (request == hideRequests)
                UnhideGUI();
        }
    }

    /// <summary>
    /// The image without its margins: <see cref="left"/> columns off the left edge, <see cref="right"/> off the
    /// right, <see cref="top"/> rows off the top and <see cref="bottom"/> off the bottom. None when they leave
    /// nothing.
    /// </summary>
    Texture2D? CropImage(Texture2D image)
    {
        int width = image.Width - left - right, height = image.Height - top - bottom;
        if (left < 0 || right < 0 || top < 0 || bottom < 0 || width <= 0 || height <= 0)
        {
            Debug.LogError($"Screenshot not taken: margins {left}, {right}, {top}, {bottom} leave nothing of a {image.Width} x {image.Height} capture.");
            return null;
        }
        // The image's rows count up from the bottom edge, so the kept block starts `bottom` rows up.
        return image.Crop(left, bottom, width, height);
    }

    /// <summary>Writes the image as an 8-bit RGB PNG, replacing any file there; false (and one error line) when it cannot.</summary>
    static bool SaveImage(Texture2D image, string file)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, image.ToRgb24().EncodeToPng());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Screenshot could not be written to '{file}': {e.Message}");
            return false;
        }
    }

    void UnhideGUI() => hideGUI = false;
}
