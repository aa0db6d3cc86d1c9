namespace Slime.Game.Backend;

/// <summary>The backend's result code, carried as a number in every reply.</summary>
public enum ERROR_CODE
{
    OK = 0,
    DISPLAY_MESSAGE = 1,
    CONFIG_VERSION_INVALID = 2,
    GAME_VERSION_INVALID = 3,
    INVALIDATE_ACCESS_TOKEN = 4,
    UNKNOW_ERROR = 5,
    IAP_PACKAGE_NOT_TRUE = 6,
    IAP_TRANSACTION_EXISTED = 7,
    INVALID_REQUEST = 8,
}
