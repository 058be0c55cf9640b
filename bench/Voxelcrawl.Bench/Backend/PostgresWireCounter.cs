using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Voxelcrawl.Bench.Backend;

/// <summary>
/// A loopback relay in front of a PostgreSQL server that counts round trips as the wire shows them: a client's
/// messages sent while nothing it sent before awaits an answer start one, and it lasts until the server is ready
/// for every Sync and simple Query among them, however many statements they carry (a driver sends some of its own
/// ahead of a command, in the same trip). It also sums how long those waits took, the database's own time plus
/// one loopback hop, apart from whatever the caller spends between them. The relayed connections must not ask
/// for TLS, whose bytes it could not read.
/// </summary>
public sealed class PostgresWireCounter : IDisposable
{
    private const int SslRequest = 80877103;
    private const int GssRequest = 80877104;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly string host;
    private readonly int port;
    private readonly List<Socket> open = [];
    private long roundTrips;
    private long waitTicks;

    public PostgresWireCounter(string host, int port)
    {
        this.host = host;
        this.port = port;
        listener.Start();
        new Thread(Accept) { IsBackground = true, Name = "wire counter" }.Start();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public long RoundTrips => Interlocked.Read(ref roundTrips);

    /// <summary>The summed waits, in milliseconds.</summary>
    public double WaitMilliseconds => Interlocked.Read(ref waitTicks) * 1000.0 / Stopwatch.Frequency;

    public void Dispose()
    {
        listener.Stop();
        lock (open) open.ForEach(s => s.Dispose());
    }

    private void Accept()
    {
        try
        {
            while (true)
            {
                var client = listener.AcceptSocket();
                var server = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                server.Connect(host, port);
                client.NoDelay = true;
                lock (open) open.AddRange([client, server]);
                new Thread(() => Relay(client, server)) { IsBackground = true }.Start();
            }
        }
        catch (SocketException)
        {
            // Stopped.
        }
        catch (ObjectDisposedException)
        {
        }
    }

    private void Relay(Socket client, Socket server)
    {
        var trip = new Trip();
        try
        {
            using var fromClient = new NetworkStream(client);
            using var toServer = new NetworkStream(server);
            // Startup packets carry no type byte; a TLS or GSS request is answered with one byte, then startup goes on.
            while (true)
            {
                var packet = ReadExactly(fromClient, 8);
                var length = BinaryPrimitives.ReadInt32BigEndian(packet);
                var code = BinaryPrimitives.ReadInt32BigEndian(packet.AsSpan(4));
                toServer.Write(packet);
                toServer.Write(ReadExactly(fromClient, length - 8));
                if (code is not (SslRequest or GssRequest)) break;
                var answer = ReadExactly(toServer, 1);
                if (answer[0] != (byte)'N') throw new InvalidOperationException("The relayed connection asked for encryption; open it with SSL Mode=Disable.");
                fromClient.Write(answer);
            }
            var back = new Thread(() => FromServer(server, client, trip)) { IsBackground = true };
            back.Start();
            while (true)
            {
                var head = ReadExactly(fromClient, 5);
                var body = ReadExactly(fromClient, BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(1)) - 4);
                lock (trip)
                {
                    if (trip.Awaited == 0 && !trip.Started)
                    {
                        trip.Started = true;
                        trip.Start = Stopwatch.GetTimestamp();
                    }
                    if (head[0] is (byte)'S' or (byte)'Q') trip.Awaited++;
                }
                toServer.Write(head);
                toServer.Write(body);
            }
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or EndOfStreamException)
        {
            client.Dispose();
            server.Dispose();
        }
    }

    private void FromServer(Socket server, Socket client, Trip trip)
    {
        try
        {
            using var fromServer = new NetworkStream(server);
            using var toClient = new NetworkStream(client);
            while (true)
            {
                var head = ReadExactly(fromServer, 5);
                var body = ReadExactly(fromServer, BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(1)) - 4);
                // The ReadyForQuery that ends the startup answers no Sync.
                if (head[0] == (byte)'Z')
                    lock (trip)
                        if (trip.Awaited > 0 && --trip.Awaited == 0)
                        {
                            trip.Started = false;
                            Interlocked.Increment(ref roundTrips);
                            Interlocked.Add(ref waitTicks, Stopwatch.GetTimestamp() - trip.Start);
                        }
                toClient.Write(head);
                toClient.Write(body);
            }
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or EndOfStreamException)
        {
            client.Dispose();
            server.Dispose();
        }
    }

    /// <summary>One connection's trip under way: when it started and how many of its messages await the server's ReadyForQuery.</summary>
    private sealed class Trip
    {
        public bool Started { get; set; }

        public long Start { get; set; }

        public int Awaited { get; set; }
    }

    private static byte[] ReadExactly(Stream from, int count)
    {
        var buffer = new byte[count];
        from.ReadExactly(buffer);
        return buffer;
    }
}
