namespace Slime.Game.Backend;

/// <summary>What a posted request carries for its reply: the callbacks, whether it showed the loading popup, its name.</summary>
public sealed class HTTPRequestContext(
    HTTP.OnReceiveResponseSuccess? onResponseSuccess,
    HTTP.OnReceiveResponseFailWithCode? onResponseFailWithCode,
    bool isShowLoadingRequest,
    string requestFunctionName)
{
    public HTTP.OnReceiveResponseSuccess? OnResponseSuccess { get; } = onResponseSuccess;

    public HTTP.OnReceiveResponseFailWithCode? OnResponseFailWithCode { get; } = onResponseFailWithCode;

    public bool IsShowLoadingRequest { get; } = isShowLoadingRequest;

    public string requestFunctionName { get; } = requestFunctionName;
}
