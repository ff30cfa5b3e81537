-- Normal clients: each connection sends a list request (BENCH_KIND=list) or the rank of a random player (rank)
-- and then waits BENCH_DELAY_MS before its next, so the rate stays the same whatever the server does and the
-- latency figures are those of a player rather than of a queue.
local next_thread = 0

function setup(thread)
   thread:set("tid", next_thread)
   next_thread = next_thread + 1
end

function init(args)
   kind = os.getenv("BENCH_KIND") or "list"
   pause = tonumber(os.getenv("BENCH_DELAY_MS") or "10")
   players = tonumber(os.getenv("BENCH_PLAYERS") or "10000")
   key = os.getenv("BENCH_KEY") or "benchkey"
   math.randomseed(os.time() * 100 + tid)
end

function delay()
   return pause
end

function request()
   local headers = { ["Content-Type"] = "application/x-www-form-urlencoded" }
   if kind == "rank" then
      return wrk.format("POST", "/Sorgular/YeniSorguSistemleri/SiraniKonturolEt.php", headers,
         "UygulamaPaketAdim=" .. key .. "&ID=" .. math.random(1, players) .. "%3B")
   end
   return wrk.format("POST", "/Sorgular/YeniSorguSistemleri/Toplist.php", headers, "UygulamaPaketAdim=" .. key)
end
