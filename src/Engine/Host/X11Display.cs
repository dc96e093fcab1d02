using System.Net.Sockets;

namespace Roadschool.Engine.Host;

/// <summary>
/// Asks whether an X server listens where DISPLAY points, before the window library is asked for a window:
/// given a display that is named but not there, the library crashes the process instead of failing. Only
/// the server's socket is tried (no X connection is opened in this process, which the GL driver could mistake
/// for one of its own).
/// </summary>
internal static class X11Display
{
    /// <summary>False when DISPLAY names no reachable server; true when one listens, or when DISPLAY is of a form not known here.</summary>
    public static bool Answers(string display)
    {
        // [host]:number[.screen]; an empty host or "unix" is the local socket.
        int colon = display.LastIndexOf(':');
        if (colon < 0) return true;
        string host = display[..colon];
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], out int number) || number < 0) return true;
        if (host is "" or "unix")
        {
            string path = $"/tmp/.X11-unix/X{number}";
            // Linux X servers listen on the abstract socket too; either one answering will do.
            return Connects(new UnixDomainSocketEndPoint(path)) || Connects(new UnixDomainSocketEndPoint("\0" + path));
        }
        if (host.StartsWith('/')) return Connects(new UnixDomainSocketEndPoint(display));
        try
        {
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException) { return false; }
    }

    static bool Connects(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException) { return false; }
    }
}
