using Slime.Engine.Ui;
using Slime.Game.Backend;

namespace Slime.Game.Menus;

/// <summary>
/// The flat picture a popup shows of a chest or treasure beside its 3D box, which the menus' camera does not draw:
/// named after the kind, and shown only when the kind has a box.
/// </summary>
internal static class BoxPicture
{
    public static void Show(UiSprite? picture, VatPhamType_e kind, bool hasBox)
    {
        if (picture is null)
            return;
        picture.SceneObject.SetActive(hasBox);
        picture.SpriteName = kind.ToString();
    }
}
