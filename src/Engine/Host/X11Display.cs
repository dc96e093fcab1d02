using System.Net.Sockets;

namespace Roadschool.Engine.Host;

/// <summary>
/// Asks whether an X server listens where DISPLAY points, before the window library is asked for a window:
/// given a display that is named but not there, the library crashes the process instead of failing. Only the
/// server's socket is tried, and the connection is held until the window is open: an X server resets when its
/// last client leaves, and a window asked for during that reset fails to open.
/// </summary>
internal static class X11Display
{
    /// <summary>
    /// False when <paramref name="display"/> names no reachable server. True when one listens, with the connection
    /// to hold until the window is open (null when the form of DISPLAY is not known here and nothing was tried).
    /// </summary>
    public static bool TryReach(string display, out IDisposable? connection)
    {
        connection = null;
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
            connection = Connect(new UnixDomainSocketEndPoint(path)) ?? Connect(new UnixDomainSocketEndPoint("\0" + path));
            return connection != null;
        }
        if (host.StartsWith('/'))
        {
            connection = Connect(new UnixDomainSocketEndPoint(display));
            return connection != null;
        }
        var tcp = new TcpClient();
        try
        {
            if (tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected)
            {
                connection = tcp;
                return true;
            }
        }
        catch (Exception e) when (e is SocketException or AggregateException) { }
        tcp.Dispose();
        return false;
    }

    static Socket? Connect(UnixDomainSocketEndPoint endPoint)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(endPoint);
            return socket;
        }
        catch (SocketException)
        {
            socket.Dispose();
            return null;
        }
    }
}
