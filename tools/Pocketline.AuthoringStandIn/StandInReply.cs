namespace Pocketline.AuthoringStandIn;

/// <summary>Writes one whole raw HTTP answer (status line, headers, body) to the connection.</summary>
public delegate Task StandInReply(Stream connection, CancellationToken stop);
