#!/usr/bin/env bash
# Starts the sample server, then the client against it; the server stops when the client ends.
# Extra arguments go to the client (for instance: a user name and a password to log in at once).
set -euo pipefail
cd "$(dirname "$0")/.."

dotnet build tools/SampleServer -c Release -v quiet -nologo
dotnet tools/SampleServer/bin/Release/net10.0/GameClient.SampleServer.dll < /dev/null &
server=$!
trap 'kill "$server" 2>/dev/null || true; wait "$server" 2>/dev/null || true' EXIT

port="${GAMECLIENT_Server__PacketPort:-9911}"
for _ in $(seq 1 150); do
  if (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null; then break; fi
  if ! kill -0 "$server" 2>/dev/null; then echo "the sample server did not start" >&2; exit 1; fi
  sleep 0.2
done

dotnet run --project src/Client.Desktop -c Release -- "$@"
