using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Core;

namespace Slime.Game.Backend;

public sealed partial class HTTP
{
    public const string DataField = "data";

    private int _requestsInFlight;

    /// <summary>The total time a request may take (tests shorten it).</summary>
    public TimeSpan RequestTimeout = TimeSpan.FromSeconds(REQUEST_TIME_OUT);

    /// <summary>The single retry slot: re-sends the last request sent with retry.</summary>
    public Action? RetryAction { get; private set; }

    /// <summary>Requests posted and not yet finished.</summary>
    public int RequestsInFlight => _requestsInFlight;

    public void ClearRetryAction() => RetryAction = null;

    /// <summary>Posts a request record, turned into JSON first.</summary>
    public void SendRequest(string funcName, RequestBase requestData, OnReceiveResponseSuccess? onSuccess, OnReceiveResponseFailWithCode? onFail,
        bool showLoadingPopup, string loadingLabel, bool retry) =>
        SendRequest(funcName, JsonMapper.ToJson(requestData), onSuccess, onFail, showLoadingPopup, loadingLabel, retry);

    /// <summary>Posts one request whose JSON is built: encoded, escaped, with the loading popup and the retry slot as asked.</summary>
    public void SendRequest(string funcName, string jsonData, OnReceiveResponseSuccess? onSuccess, OnReceiveResponseFailWithCode? onFail,
        bool showLoadingPopup, string loadingLabel, bool retry)
    {
        if (showLoadingPopup)
            Views.ShowLoading(loadingLabel, LoadingSeconds);
        RetryAction = retry ? () => SendRequest(funcName, jsonData, onSuccess, onFail, showLoadingPopup, loadingLabel, true) : null;

        if (!Uri.TryCreate(serverURL_ + servicesURL + "/" + funcName, UriKind.Absolute, out var url))
        {
            Log.Error($"The backend address '{serverURL_}' is not a URL; {funcName} was not sent.");
            if (_requestsInFlight == 0)
                Views.CloseLoading();
            return;
        }

        var request = new WebRequest(url, OnRequestFinish)
        {
            Timeout = RequestTimeout,
            Tag = new HTTPRequestContext(onSuccess, onFail, showLoadingPopup, funcName),
        };
        request.AddField(DataField, EncodeFormValue(jsonData));
        _requestsInFlight++;
        request.Send();
    }

    /// <summary>The form value of a JSON text: the encoded payload with '+', '/' and '=' URL-escaped.</summary>
    public string EncodeFormValue(string jsonData) => Base64Escaping.Escape(aes.Encrypt(jsonData, true));

    /// <summary>Every finished request comes here, on the main thread.</summary>
    public void OnRequestFinish(WebRequest request, WebResponse? response)
    {
        // The loading popup belongs to every request in flight: it closes with the last of them.
        _requestsInFlight = Math.Max(0, _requestsInFlight - 1);
        if (_requestsInFlight == 0)
            Views.CloseLoading();
        if (!PostProcessResponse(request, response, RetryAction is not null))
            return;
        RetryAction = null;

        var context = (HTTPRequestContext)request.Tag!;
        try
        {
            var text = aes.Decrypt(response!.DataAsText, true);
            if (string.IsNullOrEmpty(text))
                return;
            var result = JsonMapper.FromJson<ExDataBase>(text);
            if (result is null)
            {
                if (context.IsShowLoadingRequest)
                    Views.Confirm(response.DataAsText, Application.Quit);
                return;
            }

            if (result.ErrorCode == ERROR_CODE.OK)
            {
                context.OnResponseSuccess?.Invoke(text);
                return;
            }

            ReactToErrorCode(context, result, text);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(e);
            Views.Confirm($"{e.GetType().Name}: {e.Message}", Application.Quit);
        }
    }

    /// <summary>The transport check: true only when the request finished with a response to read.</summary>
    public bool PostProcessResponse(WebRequest? request, WebResponse? response, bool showPopupResult)
    {
        if (request is null)
        {
            Log.Info("HTTPRequest null");
            return false;
        }

        var context = request.Tag as HTTPRequestContext;
        if (request.State == WebRequestState.Finished && response is null)
        {
            Log.Info("HTTPResponse null " + request.State);
            request.State = WebRequestState.ConnectionTimedOut;
        }

        switch (request.State)
        {
            case WebRequestState.Finished when !response!.IsSuccess && string.IsNullOrEmpty(response.DataAsText):
                // An error status without a body is a failed transport, not a reply to ignore.
                if (showPopupResult)
                    Views.Confirm($"HTTP {response.StatusCode}", RetryLastRequest, Localization.Get("Retry"));
                context?.OnResponseFailWithCode?.Invoke(ERROR_CODE.UNKNOW_ERROR, null, null);
                return false;
            case WebRequestState.Finished:
                return true;
            case WebRequestState.ConnectionTimedOut or WebRequestState.TimedOut:
                if (showPopupResult)
                    Views.Confirm(Localization.Get("NETWORK_TIMEOUT"), RetryLastRequest, Localization.Get("Retry"));
                return false;
            case WebRequestState.Error:
                if (request.Exception is { } failure)
                {
                    // The player reads what failed; the stack trace is for the log (it overflowed the popup).
                    Log.Info($"HTTP: the request failed: {failure}");
                    if (showPopupResult)
                        Views.Confirm(failure.Message, RetryLastRequest, Localization.Get("Retry"));
                }
                context?.OnResponseFailWithCode?.Invoke(ERROR_CODE.UNKNOW_ERROR, null, null);
                return false;
            default:
                if (context?.IsShowLoadingRequest == true)
                    Views.Confirm(Localization.Get("NETWORK_FAIL_UNKNOWN_DESC"), RetryLastRequest, Localization.Get("Retry"));
                context?.OnResponseFailWithCode?.Invoke(ERROR_CODE.UNKNOW_ERROR, null, null);
                return false;
        }
    }

    // The button runs whatever the slot holds when it is pressed.
    private void RetryLastRequest() => RetryAction?.Invoke();

    private void ReactToErrorCode(HTTPRequestContext context, ExDataBase result, string text)
    {
        var code = result.ErrorCode;
        var codeName = Enum.IsDefined(code) ? code.ToString() : ((int)code).ToString(System.Globalization.CultureInfo.InvariantCulture);
        QuibDebug.Log(codeName + " Request : " + context.requestFunctionName);
        var askFailCallback = code is not (ERROR_CODE.CONFIG_VERSION_INVALID or ERROR_CODE.GAME_VERSION_INVALID or ERROR_CODE.INVALIDATE_ACCESS_TOKEN);
        if (askFailCallback && context.OnResponseFailWithCode?.Invoke(code, result.ErrorMessage, text) == true)
            return;
        switch (code)
        {
            case ERROR_CODE.DISPLAY_MESSAGE when !string.IsNullOrEmpty(result.ErrorMessage):
                Views.Confirm(Localization.Get(result.ErrorMessage), null);
                break;
            case ERROR_CODE.CONFIG_VERSION_INVALID:
                Views.Confirm(Localization.Get("CONFIG_VERSION_INVALID"), null);
                break;
            case ERROR_CODE.GAME_VERSION_INVALID:
                Views.Confirm(Localization.Get("client_upgrade_notify_desc"), Application.Quit);
                break;
            case ERROR_CODE.INVALIDATE_ACCESS_TOKEN:
                Views.Confirm(Localization.Get("TOKEN_INVALID"), null);
                break;
        }
    }
}
