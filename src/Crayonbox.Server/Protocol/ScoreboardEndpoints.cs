using Crayonbox.Server.Hosting;
using Crayonbox.Server.Storage;

namespace Crayonbox.Server.Protocol;

/// <summary>The scoreboard requests that the game posts.</summary>
public sealed class ScoreboardEndpoints(IPlayerStore store, PlayerSecrets secrets, ReplyCache cache, ILogger logger)
{
    /// <summary>Folder of every scoreboard request.</summary>
    public const string Prefix = "/Sorgular/YeniSorguSistemleri/";

    /// <summary>Records a list reply holds at most.</summary>
    public const int ListLength = 100;

    /// <summary>Name of the rate-limiting policy of the writes.</summary>
    public const string WritePolicy = "writes";

    /// <summary>Adds the requests to the application.</summary>
    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(Prefix + "ToplamPlayerSayi.php", Handle(Count));
        routes.MapPost(Prefix + "NewPlayer.php", Handle(Register)).RequireRateLimiting(WritePolicy);
        routes.MapPost(Prefix + "AdiniGuncelle.php", Handle(Update)).RequireRateLimiting(WritePolicy);
        routes.MapPost(Prefix + "OyuncuSil.php", Handle(Remove)).RequireRateLimiting(WritePolicy);
        routes.MapPost(Prefix + "Toplist.php", Handle(Toplist));
        routes.MapPost(Prefix + "ToplistClass.php", Handle(ToplistClass));
        routes.MapPost(Prefix + "SiraniKonturolEt.php", Handle(Rank));
    }

    // Not cached: it is one index lookup, and a stale count would hand two new players the same id.
    private async Task<Reply> Count(FormFields form) => new(200, Replies.Number(await store.PlayerCountAsync(form.Key())));

    private async Task<Reply> Register(FormFields form)
    {
        var player = form.Profile(withProgress: false);
        var hash = PlayerSecrets.Hash(form.Secret());
        var outcome = await store.RegisterAsync(player);
        if (outcome == PlayerWrite.Stored)
        {
            await secrets.SetAsync(player.Key, player.Id, hash);
        }
        return Written(player, outcome);
    }

    private async Task<Reply> Update(FormFields form)
    {
        var player = form.Profile(withProgress: true);
        if (await Refused(player.Key, player.Id, form) is { } refusal)
        {
            return refusal;
        }
        return Written(player, await store.SaveAsync(player));
    }

    // Asked again until it is answered, so a player already gone is answered as removed.
    private async Task<Reply> Remove(FormFields form)
    {
        var key = form.Key();
        var id = form.Integer("ID", 1, int.MaxValue);
        form.Secret();
        if (await store.PlayersAboveAsync(key, id) is null)
        {
            return new(200, Replies.Ok);
        }
        if (await Refused(key, id, form) is { } refusal)
        {
            return refusal;
        }
        await store.RemoveAsync(key, id);
        await secrets.ForgetAsync(key, id);
        cache.Invalidate(key);
        logger.LogInformation("Player {Id} of {Key} removed at its own request", id, key);
        return new(200, Replies.Ok);
    }

    // Null when the secret is the player's; the refusal to send otherwise.
    private async Task<Reply?> Refused(string key, long id, FormFields form)
    {
        switch (await secrets.CheckAsync(key, id, PlayerSecrets.Hash(form.Secret())))
        {
            case SecretCheck.Refused:
                return new(StatusCodes.Status403Forbidden, Replies.Refused, "secret is not the player's");
            case SecretCheck.Claimed:
                logger.LogWarning("Player {Id} of {Key} had no secret; the first one sent is its own now", id, key);
                return null;
            default:
                return null;
        }
    }

    // A far id is refused like a bad field: one request must not push the count that every new player's id
    // comes from out of reach.
    private Reply Written(PlayerProfile player, PlayerWrite outcome)
    {
        switch (outcome)
        {
            case PlayerWrite.Taken:
                return new(StatusCodes.Status409Conflict, Replies.Exists, "id already registered");
            case PlayerWrite.OutOfReach:
                return new(StatusCodes.Status400BadRequest, FormRequest.Invalid, "ID is far past the players of the key");
            default:
                cache.Invalidate(player.Key);
                return new(200, Replies.Ok);
        }
    }

    private async Task<Reply> Toplist(FormFields form, HttpContext context)
    {
        var key = form.Key();
        return new(200, await cache.GetAsync(Slot(context, key, "all"), key,
            async () => Replies.Records(await store.TopAsync(key, null, ListLength))));
    }

    private async Task<Reply> ToplistClass(FormFields form, HttpContext context)
    {
        var key = form.Key();
        var classId = (int)form.Integer("ClassID", 0, FormFields.MaxClass);
        return new(200, await cache.GetAsync(Slot(context, key, "class" + classId), key,
            async () => Replies.Records(await store.TopAsync(key, classId, ListLength))));
    }

    // The raw body names the slot when the fast road read it; the fields do otherwise.
    private static string Slot(HttpContext context, string key, string list) =>
        context.Items[CachedLists.SlotItem] as string ?? CachedLists.FieldSlot(key, list);

    private async Task<Reply> Rank(FormFields form)
    {
        var key = form.Key();
        var above = await store.PlayersAboveAsync(key, form.IdWithOptionalSeparator());
        return new(200, above is { } count ? Replies.Number(count) : Replies.NotFound);
    }

    private static RequestDelegate Handle(Func<FormFields, Task<Reply>> handler) => Handle((form, _) => handler(form));

    private static RequestDelegate Handle(Func<FormFields, HttpContext, Task<Reply>> handler) => async context =>
    {
        var (form, refusal) = await FormRequest.ReadAsync(context);
        var reply = refusal ?? await Guarded(handler, form!, context);
        if (reply.Refusal is not null)
        {
            RefusalLog.Note(context, reply.Refusal);
        }
        context.Response.StatusCode = reply.Status;
        context.Response.ContentType = Replies.ContentType;
        context.Response.ContentLength = reply.Body.Length;
        await context.Response.Body.WriteAsync(reply.Body);
    };

    private static async Task<Reply> Guarded(Func<FormFields, HttpContext, Task<Reply>> handler, FormFields form,
        HttpContext context)
    {
        try
        {
            return await handler(form, context);
        }
        catch (InvalidFieldException e)
        {
            return new(StatusCodes.Status400BadRequest, FormRequest.Invalid, e.Message);
        }
    }
}
