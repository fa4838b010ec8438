namespace OnsetRime.Game.Platform;

/// <summary>Shows the code of a login for devices: the player enters it at the address on another device.</summary>
public interface IDeviceCodePrompt
{
    /// <returns>Closes the prompt.</returns>
    IDisposable Show(string userCode, Uri verificationUri, Action onCancel);
}
