namespace Houndline.Platform.Services.NativeBridge;

/// <summary>Calls static operations of classes on the app's native side, by class and operation name.</summary>
public interface INativeBridge
{
    /// <summary>
    /// Calls the static operation without arguments and ignores its result. False, with a logged reason,
    /// when the class or the operation is not there or the call failed; never throws.
    /// </summary>
    bool CallStatic(string className, string operationName);
}
