/*
 * Checks that leaving out one needed field makes the server refuse the request without touching
 * the account. NeededFields is the shared table: the theory takes each pair from it, sends the
 * request without that field and then whole, and the last test compares the same table with the
 * members marked required on the request types. A field that becomes required, or stops being so,
 * therefore has to be changed in the table too.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Slime.Game.Backend;
using Slime.Game.Core;
using Slime.Server.Hosting;

namespace Slime.Server.Tests;

/// <summary>A request without a field its rule reads is refused whole: the server takes no default for it.</summary>
public class MissingFieldTests
{
    /// <summary>The fields each rule reads, by request name (the logins read their identity and the version).</summary>
    public static readonly TheoryData<string, string> NeededFields = new()
    {
        { "AddToDeck", "deckIndex" },
        { "AddToDeck", "cardID" },
        { "SwapToDeck", "deckIndex" },
        { "SwapToDeck", "cardIDStart" },
        { "SwapToDeck", "cardIDDest" },
        { "RemoveCardFromDeck", "deckIndex" },
        { "RemoveCardFromDeck", "cardID" },
        { "UpgradeCard", "ID" },
        { "UnlockSlotChest", "slot" },
        { "OpenSlotChest", "slot" },
        { "OpenSlotChest", "useGem" },
        { "EndBattle", "win" },
        { "DatTen", "name" },
        { "ChangeName", "newName" },
        { "OpenTreasure", "vpType" },
        { "OpenCardTreasure", "vpType" },
        { "CheckIAPProductReceipt", "receipt" },
        { "CheckIAPProductReceipt", "packageName" },
        { "OpenDailyPack", "slotName" },
        { "SaveDataRunner", "data" },
        { "LoginWithDeviceID", "DeviceID" },
        { "LoginWithDeviceID", "ver" },
        { "Login", "GoogleID" },
        { "Login", "ver" },
    };

    [Theory]
    [MemberData(nameof(NeededFields))]
    public async Task A_request_without_a_needed_field_is_invalid_and_changes_nothing(string name, string field)
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        // PrepareAsync brings the account into a state where the request would succeed. The logins
        // have no entry there, so they get a body with both identities that serves either one.
        var json = AccountRequests.ByName.ContainsKey(name)
            ? await AccountRequests.PrepareAsync(name, server, client)
            : JsonMapper.ToJson(new LoginRequest { DeviceID = "device-2", GoogleID = "player-2", ver = 0 });
        // A gid of 0 means that the client has not logged in, as in the login cases, so there is
        // no stored account to compare.
        var before = client.Gid == 0 ? null : server.StoredState(client.Gid);

        var refused = await client.PostJsonAsync(name, Without(json, field));

        Assert.Equal(ERROR_CODE.INVALID_REQUEST, JsonMapper.FromJson<ExDataBase>(refused)!.ErrorCode);
        if (before is not null)
            Assert.Equal(before, server.StoredState(client.Gid));
        // The same body with the field back in must succeed, which shows that the missing field
        // alone caused the refusal.
        Assert.Equal(ERROR_CODE.OK, JsonMapper.FromJson<ExDataBase>(await client.PostJsonAsync(name, json))!.ErrorCode);
    }

    [Fact]
    public void The_records_require_exactly_the_fields_the_rules_read_but_the_logins_identities()
    {
        var catalogue = BackendServer.Catalogue(TestStoreKey.SigningKey).Values;

        // C# puts RequiredMemberAttribute on members declared required, so reflection can list
        // them for each request type.
        var required = catalogue
            .SelectMany(h => h.RequestType.GetMembers().Where(m => m.IsDefined(typeof(RequiredMemberAttribute))).Select(m => (h.Name, m.Name)))
            .Order();

        // LoginRequest carries both identities but a login sends only one, so neither can be
        // declared required. They are left out here, though the theory above still tests them.
        Assert.Equal(NeededFields.Select(row => ((string)row[0], (string)row[1])).Where(f => f.Item2 is not ("DeviceID" or "GoogleID")).Order(), required);
    }

    private static string Without(string json, string field)
    {
        var body = JsonNode.Parse(json)!.AsObject();
        // Remove returns false for an absent name, so a misspelt field in the table fails here
        // instead of sending the request whole.
        Assert.True(body.Remove(field));
        return body.ToJsonString();
    }
}
