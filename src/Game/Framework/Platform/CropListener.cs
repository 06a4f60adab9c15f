namespace Canasta.Framework.Platform;

/// <summary>
/// Told when the picture cropper has saved the player's picture; on the phone it stood for
/// the cropper's listener interface. Nothing in the game raises it on the desktop.
/// </summary>
public sealed class CropListener
{
    /// <summary>The name of the listener interface this class stands for.</summary>
    public const string INTERFACE_NAME = "com.util.android.crop.CropListener";

    /// <summary>Raised by <see cref="onImageSaved"/>, with the listener as sender and no event arguments.</summary>
    public event EventHandler? OnImageSaved;

    public string InterfaceName => INTERFACE_NAME;

    /// <summary>The cropper saved the picture: raises <see cref="OnImageSaved"/> when anyone listens.</summary>
    public void onImageSaved() => OnImageSaved?.Invoke(this, EventArgs.Empty);
}
