using System.Text;

namespace StandIns;

// The fields have the names that the channel gives them, which are also the keys that scripts use.

/// <summary>What is being bought.</summary>
public sealed record ChannelOrder(
    string? goodsID,
    string? goodsName,
    string? goodsDesc,
    string? quantifier,
    string? extrasParams,
    int count,
    double amount,
    double price,
    string? callbackUrl,
    string? cpOrderID);

/// <summary>The player's role in the game. A payment gives only the fields of the constructor.</summary>
public sealed record ChannelRole(
    string? gameRoleBalance,
    string? gameRoleID,
    string? gameRoleLevel,
    string? gameRoleName,
    string? partyName,
    string? serverID,
    string? serverName,
    string? vipLevel,
    string? roleCreateTime)
{
    public string? gameRoleGender { get; init; }

    public string? gameRolePower { get; init; }

    public string? partyId { get; init; }

    public string? professionId { get; init; }

    public string? profession { get; init; }

    public string? partyRoleId { get; init; }

    public string? partyRoleName { get; init; }

    public string? friendlist { get; init; }
}

/// <summary>Why a request failed.</summary>
public record ChannelError(string? errMsg);

/// <summary>The user who has logged in.</summary>
public sealed record ChannelUser(string? uid, string? userName, string? token, string? errMsg = "")
    : ChannelError(errMsg)
{
    /// <summary>Keeps the token out of the record's text form.</summary>
    protected override bool PrintMembers(StringBuilder builder)
    {
        builder.Append(uid);
        return true;
    }
}

/// <summary>How a payment ended: the channel's id of the order, the game's, and a further text.</summary>
public sealed record ChannelPayment(string? orderId, string? cpOrderId, string? extraParam);
