using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;

namespace Slime.Game.Menus;

/// <summary>
/// The friends tab: reads the friend list of the platform's game services and only writes it to the debug log; a
/// player who is not signed in is told so.
/// </summary>
public sealed class TabFriend : Component
{
    public const string NotSignedInKey = "chuaLogin";

    /// <summary>The sign-in notice.</summary>
    public UiLabel? m_notification;

    /// <summary>Bound to the tab's showing.</summary>
    public void LoadFriendsData() => GetLastLoadFriendsStatus();

    public void GetLastLoadFriendsStatus()
    {
        switch (HTTP.GameServices.LastLoadFriendsStatus)
        {
            case LoadFriendsStatus.CanLoadMore:
                LoadFriends();
                break;
            case LoadFriendsStatus.NotAuthorized:
                if (m_notification is not null)
                    m_notification.Text = Localization.Get(NotSignedInKey);
                break;
            case LoadFriendsStatus.ResolutionRequired:
                AskForLoadFriendsResolution();
                break;
        }
    }

    public void AskForLoadFriendsResolution() =>
        HTTP.GameServices.AskForLoadFriendsResolution(granted =>
        {
            if (granted)
                LoadFriends();
        });

    /// <summary>A failed load still lists the friends the services hold at that moment.</summary>
    public void LoadFriends() =>
        HTTP.GameServices.LoadFriends(ok =>
        {
            Log.Info("Friends loaded OK: " + ok);
            foreach (var friend in HTTP.GameServices.Friends)
                Log.Info(friend + " is a friend");
        });
}
