namespace Slime.Game.Backend;

/// <summary>The fields every backend reply carries: its result code and message.</summary>
public class ExDataBase
{
    public string? ErrorMessage;
    public ERROR_CODE ErrorCode = ERROR_CODE.OK;

    public void Display(string msg)
    {
        ErrorCode = ERROR_CODE.DISPLAY_MESSAGE;
        ErrorMessage = msg;
    }
}
