"""Opens idle connections to the server as fast as it can and holds them, as a client hoarding descriptors would.

Usage: idle_flood.py PORT COUNT ADDRESSES HOLD_SECONDS
Connections come from ADDRESSES loopback source addresses (127.0.1.1, 127.0.1.2, ...) in turn. After holding them
for HOLD_SECONDS it prints "attempted N, open N, closed by the server N, failed to connect N".
"""
import errno
import socket
import sys
import time


def main():
    port, count, addresses, hold = int(sys.argv[1]), int(sys.argv[2]), int(sys.argv[3]), float(sys.argv[4])
    sockets, failed = [], 0
    for i in range(count):
        s = None
        try:
            s = socket.socket(socket.AF_INET, socket.SOCK_STREAM)
            s.bind((f"127.0.{1 + (i % addresses) // 250}.{1 + (i % addresses) % 250}", 0))
            s.connect(("127.0.0.1", port))
            s.setblocking(False)
            sockets.append(s)
        except OSError:
            failed += 1
            if s is not None:
                s.close()
    time.sleep(hold)
    open_, closed = 0, 0
    for s in sockets:
        try:
            closed += s.recv(1) == b""
        except BlockingIOError:
            open_ += 1
        except OSError as e:
            closed += e.errno in (errno.ECONNRESET, errno.EPIPE)
        s.close()
    print(f"attempted {count}, open {open_}, closed by the server {closed}, failed to connect {failed}")


if __name__ == "__main__":
    main()
